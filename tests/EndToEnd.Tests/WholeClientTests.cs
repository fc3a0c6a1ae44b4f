using SquadBattle.EndToEnd.Tests.Support;

namespace SquadBattle.EndToEnd.Tests;

/// <summary>
/// The whole client without a window, by the pointer alone: from the lobby through a battle of each mode to its end,
/// through the result and the awards back to the lobby, and then what the player does with the winnings.
/// </summary>
public sealed class WholeClientTests
{
    private const int Gold = 10000, Knight = 2, Spearman = 201;

    private static PlayerDatas Player => PlayerDatas.It;

    [Theory]
    [InlineData(game_mode.tower_defense_2, nameof(GameoverPanelNew.TowerDefenseContent), true)]
    [InlineData(game_mode.free_battle, nameof(GameoverPanelNew.FreeBattleContent), true)]
    [InlineData(game_mode.battle_royal, nameof(GameoverPanelNew.BattleRoyalContent), true)]
    [InlineData(game_mode.boss_battle, nameof(GameoverPanelNew.FreeBattleContent), false)]
    public void Each_mode_is_played_to_its_end_and_its_result_leads_back_to_the_lobby(
        game_mode mode, string resultPage, bool pays)
    {
        using var client = TestClient.InLobby();
        int before = LevelHelper.GetScore();
        var shown = new SceneObject("score watch").AddComponent<FrameWatch>();
        shown.label = client.Panel<LobbyPanel>().headContent.scoreT;

        var result = Play(client, mode);
        Assert.Equal(resultPage, result.currentShow!.GetType().Name);
        var lobby = Collect(client, result);

        Assert.Equal(pays, LevelHelper.GetScore() != before || Player.GetInventory(Gold) > 0);
        // Each coin raises the shown score by one until it is the account's, and no frame shows the end before.
        client.App.StepUntil(() => lobby.headContent.scoreT.Text == $"{LevelHelper.GetScore()}", maxFrames: 1200);
        Assert.Equal(shown.seen.Order(), shown.seen);
        Assert.Equal(4, UIManager.It.Lmm.lobby.createdModels.Count);
    }

    [Fact]
    public void After_a_battle_the_player_upgrades_a_card_edits_a_group_and_claims_the_track()
    {
        using var client = TestClient.InLobby();
        Collect(client, Play(client, game_mode.free_battle));
        client.Grant(Gold, 1000);
        client.Grant(Knight, CardHelper.NextStep(Knight)!.Value.Fragments);
        client.Grant(10001, 100);

        Click(Open<CardListPanel>(client, lobby => lobby.CardListBtn).SoldierContent.GetComponentsInChildren<CardUI>()
            .Single(card => card.card_id == Knight));
        var detail = Settled<CardDetailPanel>(client);
        int gold = Player.GetInventory(Gold);
        Click(detail.UpgradeUI.UpgradeBtn);
        client.Until(() => detail.LevelT.Text == "Lv 2");
        Assert.True(Player.GetInventory(Gold) < gold);
        Close(client, detail);
        Close(client, client.Panel<CardListPanel>());

        var editor = Open<CardGroupListPanel>(client, lobby => lobby.CardGroupListBtn).editorContent;
        Click(editor.SoldierToggle);
        Pause(0.3);
        var spearman = editor.soldierContent.Owner.GetComponentsInChildren<CardUI>().Single(c => c.card_id == Spearman);
        // Up out of the strip first, which would otherwise scroll.
        Press(CenterOf(spearman));
        MoveTo(CenterOf(spearman) + Vec2.Up * 40);
        MoveTo(CenterOf(editor.cardSlots[1].slot.GetRect()));
        Release();
        Pause(0.1);
        Click(editor.exitBtn);
        client.Until(() => !editor.Exists());

        Click(Open<LevelAwardPanel>(client, lobby => lobby.headContent.selfBtn).AwardAllBtn!);
        Close(client, Settled<AwardShowPanel>(client));
        Assert.False(LevelAwardHelper.HasCanAward());

        var kept = Kept();
        Assert.Equal((2, Spearman), (kept.Level, kept.Second));
        client.Restart();
        Assert.Equal(kept, Kept());
        Assert.False(LevelAwardHelper.HasCanAward());

        static (int Level, int Gold, int Second) Kept() =>
            (Player.GetCard(Knight).level, Player.GetInventory(Gold), Player.OwnerCardGroups[0].card_ids[1]);
    }

    /// <summary>Picks the mode's map and the first group, and waits out a battle left to the others.</summary>
    private static GameoverPanelNew Play(TestClient client, game_mode mode)
    {
        Lobbying.EnterBattle(client, mode);
        client.App.StepUntil(() => BattleCreator.game_over, maxFrames: 60_000, Where);
        var result = client.Panel<GameoverPanelNew>();
        client.App.StepUntil(() => result.currentShow is not null);
        return result;
    }

    /// <summary>Enough to play the battle again with the tool, and to see whether it still ran.</summary>
    private static string Where() =>
        FormattableString.Invariant(
            $"Seed {BattleCreator.Instance.received_battle_config_data.random_seed}, ")
        + FormattableString.Invariant($"playing {BattleCreator.is_playing}, ")
        + FormattableString.Invariant($"battle time {BattleCreator.battle_timer:0.0} s, ")
        + FormattableString.Invariant($"server frame {net_input_msg_receive_system.current_server_tick}.");

    /// <summary>Goes on from the result, and takes each award shown, until the lobby is back.</summary>
    private static LobbyPanel Collect(TestClient client, GameoverPanelNew result)
    {
        Pause(1);
        Click(result.nextBtn);
        for (Pause(1); !result.IsDestroyed; Pause(1))
            Close(client, client.Panel<AwardShowPanel>());
        Assert.False(BattleCreator.Instance.game_started);
        return Settled<LobbyPanel>(client);
    }

    private static void Close(TestClient client, PopupPanel panel)
    {
        Click(panel.ExitBtns[0]!);
        client.Until(() => panel.HasClosed);
    }

    private static T Open<T>(TestClient client, Func<LobbyPanel, Button> button) where T : PopupPanel
    {
        Click(button(Settled<LobbyPanel>(client)));
        return Settled<T>(client);
    }

    private static T Settled<T>(TestClient client) where T : PopupPanel
    {
        var panel = client.Panel<T>();
        Pause(1);
        return panel;
    }

    /// <summary>The texts that a label showed at the end of each frame, each change once.</summary>
    private sealed class FrameWatch : SceneComponent
    {
        public Label? label;
        public readonly List<int> seen = [];

        protected override void OnLateUpdate()
        {
            if (label is { } shown && int.TryParse(shown.Text, out int score) && (seen.Count == 0 || seen[^1] != score))
                seen.Add(score);
        }
    }
}
