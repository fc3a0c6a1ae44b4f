using SquadBattle.Networking.RemoteLog;
using static SquadBattle.Battle.battlefield.game_over.game_over_system;

namespace SquadBattle.Client.lobby.results;

/// <summary>
/// The end of a battle: reports it, shows the result of its mode, and then what it has earned. Closing it returns
/// to the lobby.
/// </summary>
public sealed partial class GameoverPanelNew : PopupPanel
{
    private const double WinEffectSeconds = 2;
    private const double LeastCoverSeconds = 1.5;
    private const float CoverAlpha = 0.8f;

    [Required] public Button nextBtn = null!;
    [Required] public SceneObject WinEffectPrefab = null!;
    [Required] public UiGroup mask = null!;
    public List<DelayShow> DelayShows = [];
    public TowerDefenseContent towerDefenseContent = new();
    public FreeBattleContent freeBattleContent = new();
    public BattleRoyalContent battleRoyalContent = new();
    [Required] public SceneObject CommonContent = null!;

    private GameResult datas = null!;
    private TeamResult selfData;

    private GameFinishReq report = null!;

    /// <summary>
    /// The report's request: the battle is paid for once it has ended, be the reply yet taken or not.
    /// </summary>
    private Task<GameFinishResp>? reporting;

    public DetailShowContent? currentShow { get; private set; }

    /// <summary>A failed rejoin closes the panel at any moment. The battle is paid for all the same.</summary>
    private bool IsGone => state == PanelState.Closing;

    /// <param name="roomData">None for a battle that started without a match.</param>
    public async Task SetData(int selfID, battle_config battle_Config, LobbyPanel.RoomData? roomData, GameResult result)
    {
        datas = result;
        selfData = datas.teamResults.Find(team => team.team_id == selfID);
        report = new()
        {
            map_guid = (int)datas.map_guid,
            ranking = selfData.ranking,
            kill_count = (int)selfData.killCount,
            capture_resource_tower_count = (int)selfData.capture_resource_tower_count,
        };
        Application.Quitting += ReportBeforeQuitting;
        battleRoyalContent.levelBefore = LevelHelper.GetLevel();
        DelayShows.ForEach(entry => entry.Run().Forget());

        var winEffect = selfData.ranking == 1 ? CreateWinEffect() : null;
        if (winEffect is not null)
            await Wait.Seconds(WinEffectSeconds);
        var reply = await ReportUnderCover();
        winEffect?.Destroy();

        roomData ??= new() { mapResource = new map_resource { mode = battle_Config.game_mode } };
        if (!IsGone)
            ShowResult(battle_Config, roomData, reply);
        UploadStatistics(roomData);
    }

    protected override void OnClose()
    {
        currentShow?.OnClose();
        UIManager.It.BackLobby();
    }

    private SceneObject CreateWinEffect()
    {
        var effect = WinEffectPrefab.Instantiate(Owner);
        (effect.Position, effect.Rotation) = (mask.Owner.Position + new Vec3(0, 0, 10), mask.Owner.Rotation);
        return effect;
    }

    private async Task<GameFinishResp> ReportUnderCover()
    {
        if (!IsGone)
        {
            mask.Owner.SetActive(true);
            mask.Alpha = 0;
            _ = mask.TweenAlpha(CoverAlpha, 1);
        }

        var leastWait = Wait.RealSeconds(LeastCoverSeconds);
        reporting = NetworkDriver.HttpReq<GameFinishReq, GameFinishResp>("game_finish", report);
        var reply = await reporting;
        Application.Quitting -= ReportBeforeQuitting;
        if (NetworkDriver.CodeIsSeccess(reply.code))
            PlayerDatas.It.UpdateInventoryCounts(reply.changed_inventory);
        await leastWait;
        return reply;
    }

    /// <summary>
    /// A window closed during the win effect, or before the reply, would otherwise leave the battle unpaid: no later
    /// frame would send the report or take its answer. Its saves are queued, and so are run here.
    /// </summary>
    private void ReportBeforeQuitting()
    {
        if (reporting is { IsCompleted: true })
            return;

        var reply = NetworkDriver.HttpReqAtOnce<GameFinishReq, GameFinishResp>("game_finish", report);
        reporting = Task.FromResult(reply ?? new GameFinishResp());
        if (reply is not null && NetworkDriver.CodeIsSeccess(reply.code))
            PlayerDatas.It.UpdateInventoryCounts(reply.changed_inventory);
        MainThreadQueue.RunQueued();
    }

    private void ShowResult(battle_config config, LobbyPanel.RoomData room, GameFinishResp reply)
    {
        mask.Owner.SetActive(false);
        nextBtn.Clicked = () => OpenAwardModel(reply);
        CommonContent.SetActive(true);
        currentShow = room.mapResource.mode switch
        {
            game_mode.tower_defense_2 => towerDefenseContent,
            game_mode.battle_royal => battleRoyalContent,
            _ => freeBattleContent,
        };
        currentShow.Init(selfData, config, room, datas, reply);
    }

    private void UploadStatistics(LobbyPanel.RoomData room) => CorvanthLog.It.UploadBattleLog(
        Lobby.It.Uid,
        room.matchResp.Rid,
        type: (uint)room.mapResource.mode + 1,
        timestamp: room.start_time,
        (ulong)datas.logic_delay_t,
        (ulong)datas.average_fps,
        NetworkDriver.can_use_udp,
        total_t: (ulong)(datas.game_time * 1000));

    /// <summary>An object that is switched on, or off, some seconds after the battle's end.</summary>
    public sealed class DelayShow
    {
        public SceneObject? target;
        public float delay;
        public bool result = true;

        public async Task Run()
        {
            target?.SetActive(!result);
            await Wait.Seconds(delay);
            if (target.Exists())
                target.SetActive(result);
        }
    }
}
