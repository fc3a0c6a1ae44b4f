/*
 * Shows battle results without playing a battle and checks the payment and the screens that
 * follow. ShowResult sets up the local team and hands a one-team GameResult to the UI as JSON;
 * WinFreeBattle does the same and returns the open result panel. The reply comes later, so tests
 * that go on from the panel first step the app until currentShow is set. Continue then leads to
 * the award panels, a newly reached role before the rewards, and the result panel goes when the
 * last is closed. Tests of the payment itself read LevelHelper.GetScore, in one case after a
 * restart.
 */
using static SquadBattle.Battle.battlefield.game_over.game_over_system;

namespace SquadBattle.Client.Tests.lobby;

/// <summary>What a finished battle pays, and how the player is shown it.</summary>
public sealed class GameoverTests
{
    [Fact]
    public void A_reached_role_is_presented_and_granted_before_the_awards()
    {
        using var client = TestClient.InLobby();
        var award = RoyalAwardConfig.It.GetAllData().First(row => row.AwardShowRoleInUI > 0);
        // One short of the row's Score, so that whatever the win pays takes the account to it or
        // past it.
        client.Grant(10001, award.Score - 1);
        var result = WinFreeBattle(client);
        client.App.StepUntil(() => result.currentShow is not null);

        Click(result.nextBtn);
        Pause(1);
        Assert.Contains(Read(), text => text.StartsWith("New "));
        Assert.Equal(1, PlayerDatas.It.GetCard(award.AwardShowRoleInUI).level);
        client.Panel<AwardShowPanel>().Close();
        Pause(1);
        Assert.Contains("Battle rewards", Read());
        client.Panel<AwardShowPanel>().Close();
        Pause(1);

        Assert.True(result.IsDestroyed);
        // The lobby is back, with its label brought up to the paid score.
        Assert.Equal($"{LevelHelper.GetScore()}", client.Panel<LobbyPanel>().headContent.scoreT.Text);
    }

    /// <summary>Chinese joins the two texts with nothing between them: the first ends in a colon of its own.</summary>
    [Theory]
    [InlineData("en-US", "New soldier: Cleric")]
    [InlineData("zh-CN", "解锁新士兵：牧师")]
    public void A_reached_role_is_named_apart_from_the_title_in_either_language(string culture, string title)
    {
        using var client = TestClient.InLobby(new() { Culture = culture });
        var award = RoyalAwardConfig.It.GetAllData().First(row => row.AwardShowRoleInUI == 207);
        client.Grant(10001, award.Score - 1);
        var result = WinFreeBattle(client);
        client.App.StepUntil(() => result.currentShow is not null);

        Click(result.nextBtn);
        Pause(1);
        // Read gives separate texts, so the title must match one of them whole, colon and spacing
        // included.
        Assert.Contains(title, Read());
    }

    [Fact]
    public void A_role_that_two_reached_rows_show_is_presented_once_and_the_awards_follow()
    {
        // Adds a row at Score 50 for role 207 ahead of the one at 60. Replace changes nothing if
        // the file spells that row differently, and the added row would then be missing from the
        // test.
        var rows = File.ReadAllText(Path.Combine(AppSettings.Locate("content"), "Json/RoyalAwardConfig.json"))
            .Replace(
                "{\"Score\": 60,",
                "{\"Score\": 50, \"Level\": 0, \"AwardID\": 1207, "
                + "\"AwardShowRoleInUI\": 207, \"CustomNameIDInUI\": 0},\n{\"Score\": 60,");
        using var client = TestClient.InLobby(new() { Files = [("Json/RoyalAwardConfig.json", rows)] });
        // 49 is short of both rows; with 36 for a first place the account stands at 85 and passes
        // 50 and 60 at once.
        client.Grant(10001, 49);
        var result = WinFreeBattle(client);
        client.App.StepUntil(() => result.currentShow is not null);

        Click(result.nextBtn);
        Pause(1);
        Assert.Contains(Read(), text => text.StartsWith("New "));
        client.Panel<AwardShowPanel>().Close();
        Pause(1);

        Assert.Contains("Battle rewards", Read());
        Assert.DoesNotContain(Read(), text => text.StartsWith("New "));
    }

    /// <summary>Continue and the shown award's Collect share a spot on the screen.</summary>
    [Fact]
    public void A_double_click_on_continue_leaves_what_it_opened_on_screen()
    {
        using var client = TestClient.InLobby();
        var result = WinFreeBattle(client);
        client.App.StepUntil(() => result.currentShow is not null);

        // Taken once, because the later clicks must land on the same spot whatever has opened
        // there.
        var next = CenterOf(result.nextBtn);
        Click(next);
        Click(next);
        Click(next);
        var shown = client.Panel<AwardShowPanel>();
        Assert.Equal(PopupPanel.PanelState.Opened, shown.state);
        Assert.False(result.IsDestroyed);

        // After half a second the panel takes clicks, so its exit button closes it.
        Pause(0.5);
        Click(shown.ExitBtns[0]!);
        client.Until(() => shown.HasClosed);
    }

    [Fact]
    public void Closing_an_award_leaves_the_tweens_of_other_screens_running()
    {
        using var client = TestClient.InLobby();
        var score = client.Panel<LobbyPanel>().headContent.scoreT;
        var awards = UIManager.It.ShowAwardPanel("", new() { [10001] = 5 });
        // A two-second fade on another screen; half a second after the award closes it must still
        // have time to run.
        score.TweenAlpha(0, 2);

        awards.Close();
        Pause(0.5f);

        Assert.True(Tweens.IsTweening(score));
    }

    [Fact]
    public void A_result_that_is_closed_before_its_reply_is_still_paid()
    {
        using var client = TestClient.InLobby();
        var result = WinFreeBattle(client);

        UIManager.It.BackLobby();
        // Time for the reply to arrive with the result panel already left.
        Pause(5);

        Assert.Null(result.currentShow);
        Assert.True(LevelHelper.GetScore() > 0);
    }

    [Theory]
    [InlineData(1, 0.0f, 36)]
    [InlineData(1, 1.5f, 36)]
    [InlineData(3, 0.0f, 21)]
    [InlineData(3, 3.0f, 21)]
    public void A_result_is_paid_once_whenever_the_game_is_closed_on_it(int ranking, float seconds, int trophies)
    {
        using var client = TestClient.InLobby();
        ShowResult(ranking);
        Pause(seconds);

        client.Restart();

        // A lost payment would give 0 here, and a doubled one 72 instead of 36 or 42 instead of
        // 21.
        Assert.Equal(trophies, LevelHelper.GetScore());
    }

    [Theory]
    [InlineData(game_mode.free_battle, 3, "Score")]
    [InlineData(game_mode.boss_battle, 5, "Deaths")]
    public void The_ranking_heads_its_last_column_with_what_that_column_counts(game_mode mode, int map, string heading)
    {
        using var client = TestClient.InLobby();
        var result = WinFreeBattle(client, mode, map);
        client.App.StepUntil(() => result.currentShow is not null);

        Assert.Equal(heading, result.freeBattleContent.pointsHeading.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(game_mode.tower_defense_2, 1, "VICTORY")]
    [InlineData(game_mode.tower_defense_2, 2, "DEFEAT")]
    [InlineData(game_mode.free_battle, 1, "Rank #1")]
    public void The_result_tells_the_player_how_the_battle_went_for_them(game_mode mode, int ranking, string shown)
    {
        using var client = TestClient.InLobby();
        // Takes a map that belongs to the mode, so that the result's map_guid and the battle's
        // game_mode agree.
        var map = map_resources_mgr.Instance.map_Resources.First(row => row.mode == mode);
        var result = WinFreeBattle(client, mode, (int)map.guid, ranking);
        client.App.StepUntil(() => result.currentShow is not null);
        Pause(0.5);

        Assert.Contains(shown, Read());
    }

    private static GameoverPanelNew WinFreeBattle(
        TestClient client, game_mode mode = game_mode.free_battle, int map = 3, int ranking = 1)
    {
        ShowResult(ranking, mode, map);
        return client.Panel<GameoverPanelNew>();
    }

    private static void ShowResult(int ranking, game_mode mode = game_mode.free_battle, int map = 3)
    {
        UIManager.It.LobbyPanel.Close();
        // Must equal the team_id in the result below, or the ranking would not be this player's.
        BattleCreator.local_team_id = 1;
        BattleCreator.Instance.received_battle_config_data.game_mode = mode;
        var result = new GameResult { map_guid = (uint)map, teamResults = [new() { team_id = 1, ranking = ranking }] };
        UIManager.It.ShowGameoverPanel(result.ToJson());
    }
}
