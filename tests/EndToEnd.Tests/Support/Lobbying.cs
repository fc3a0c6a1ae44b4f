namespace SquadBattle.EndToEnd.Tests.Support;

/// <summary>The road from the lobby into a battle, through the real panels.</summary>
internal static class Lobbying
{
    /// <summary>Picks the mode's map and the first group, searches, and waits until the battle plays.</summary>
    public static void EnterBattle(TestClient client, game_mode mode)
    {
        Click(client.Panel<LobbyPanel>().PMContent.OpenSelectBtn);
        var maps = map_resources_mgr.Instance.map_Resources;
        string map = LanguageConfig.It.Format(maps.Single(candidate => candidate.mode == mode).nameID);
        var item = client.Panel<SelectModeContent>().Content.Children
            .Single(item => item.IsActive && item.Find("titleT")!.Require<Label>().Text == map);
        Pause(0.5);
        Click(item.Find("selfBtn")!.Require<Button>());
        var groups = client.Panel<CardGroupSelectPanel>();
        // A search may start only every three seconds.
        Pause(3);
        Click(groups.MatchBtn);

        client.Until(() => BattleCreator.is_playing);
        Assert.Equal(mode, BattleCreator.Instance.received_battle_config_data.game_mode);
    }
}
