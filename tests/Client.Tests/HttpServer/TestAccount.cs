/*
 * Starts a headless client on replacement tables and opens a player account in it, so that tests
 * can work out payouts by hand. The constructor builds the tables and the app, then Open loads the
 * scene, starts the local server and waits for the player's data. Requests finish while the app
 * steps its frames, so calls go through Await. Restart repeats Open on the same app.
 */
namespace SquadBattle.Client.Tests.HttpServer;

/// <summary>A new account with the shipped cards, and small tables of its own for ranks and awards.</summary>
internal sealed class TestAccount : IDisposable
{
    public const int Gold = 10000, Knight = 2, Cleric = 207;

    /// <summary>
    /// Map 6 has a mode but no row in MapAwardConfig, which gives tests a battle without a payout.
    /// </summary>
    private const string Maps = """
        name: test_maps
        components:
          map_resources_mgr:
            map_Resources:
              - { guid: 2, mode: tower_defense_2 }
              - { guid: 3, mode: free_battle }
              - { guid: 4, mode: battle_royal }
              - { guid: 5, mode: boss_battle }
              - { guid: 6, mode: free_battle }
        """;

    /// <param name="costs">The fragments, and then the gold, of each step of every card.</param>
    public TestAccount((string Cards, string Gold)? costs = null)
    {
        // Entries are paired by position: by default the second step takes 4 fragments and 25
        // gold.
        var (cards, gold) = costs ?? ("10|4|8", "0|25|50");
        App = new TestApp(
            ShippedGame.Settings,
            ("test_maps.yaml", Maps),
            Table("RoleUpgrade", Enumerable.Range(0, 5).Select(quality => new
            {
                QualityID = quality,
                InitLevel = 1,
                UpgradeNeedCards = cards,
                UpgradeNeedGolds = gold,
                ExchangeGold = 20,
            })),
            Table("LevelConfig", new[] { 1, 2, 3 }.Select(n => new { Level = n, Icon = "", UpNeedScore = n * 100 })),
            Table("Awards", [Award(1, Gold, 7), Award(2, Knight, 5), Award(3, Cleric, 12)]),
            Table("RoyalAwardConfig", [Threshold(50, 0), Threshold(100, 2), Threshold(200, 3, role: Cleric)]),
            Table("MapAwardConfig", new[] { 2, 3, 4, 5 }.Select(MapRow)));
        Open();
    }

    public TestApp App { get; }

    /// <summary>
    /// Looked up at each use, so no instance is held across a restart.
    /// </summary>
    public PlayerDatas Player => PlayerDatas.It;

    public T Await<T>(Task<T> request)
    {
        // Blocking on the task here would stop the frames that it may need. Once it is complete,
        // GetResult returns at once or rethrows the request's own exception.
        App.StepUntil(() => request.IsCompleted);
        return request.GetAwaiter().GetResult();
    }

    public TResp Send<TResp>(string name, HttpMsg request) where TResp : HttpMsg, new() =>
        Await(NetworkDriver.HttpReq<HttpMsg, TResp>(name, request));

    public void Grant(int item, int count) => Await(Player.AddInventoryReq(new() { [item] = count }));

    public void Restart(Action? meanwhile = null)
    {
        App.Restart(meanwhile);
        Open();
    }

    public void Dispose() => App.Dispose();

    private static (string, string) Table(string name, IEnumerable<object> rows) =>
        ($"Json/{name}.json", HttpJson.Write(rows));

    private static object Award(int ID, int item, int count) => new
    {
        ID,
        OverrideIcon = "",
        OverrideNameID = 0,
        Type = 1,
        RelativeAwardIDs = "",
        InventoryIDs = $"All|{item}",
        CountArrayType = 1,
        Counts = $"{count}",
    };

    /// <summary>
    /// An AwardID of 0 marks a score that has nothing to claim.
    /// </summary>
    private static object Threshold(int Score, int AwardID, int role = 0) =>
        new { Score, Level = 0, AwardID, AwardShowRoleInUI = role, CustomNameIDInUI = 0 };

    /// <summary>Award 1 is rolled ten times for a win, once for a loss, and as often as the rank says.</summary>
    private static object MapRow(int guid)
    {
        // Map 2 gets Index 201. A win there rolls award 1 ten times, for 70 gold.
        var row = new Dictionary<string, object>
        {
            ["Index"] = guid * 100 + 1,
            ["MapGuid"] = guid,
            ["Level"] = 1,
            ["WinBase"] = 100,
            ["LoseBase"] = 20,
            ["KillTeam"] = 10,
            ["Capture"] = 5,
            ["AwardIDs"] = "All|1^10",
            ["AwardIDs_lose"] = "All|1",
            ["Trophy"] = "60|50|40|30|20|10",
        };
        // Columns end at rank 8, so rank 9 finds no rolls, while Trophy already ends at rank 6.
        for (int rank = 1; rank <= 8; rank++)
            row[$"AwardIDs_Rank{rank}"] = $"All|1^{rank}";
        return row;
    }

    private void Open()
    {
        // Read for its effect alone, before the scene and the server start; the value is not
        // needed.
        _ = MainThreadQueue.It;
        SceneManager.Load("test_maps");
        LocalHttpServer.Init();
        Player.InitData();
        // InitData returns before the data is there, so frames run until the player reports it.
        App.StepUntil(() => Player.isInited);
    }
}
