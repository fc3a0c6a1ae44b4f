/*
 * Takes the client from the lobby through search, loading and battle, and back again. Many tests
 * start with Search, which clicks the lobby's match button and then the one in the group choice,
 * and then wait until BattleCreator.is_playing is set or a panel has closed. Failures are brought
 * about by handing NetworkDriver.OnRev or a message handler what a server would send. Two tests
 * leave the panels out and read decks and names through RoomData. The chosen map in
 * map_resources_mgr is shared with the battle setup, and its value at the time of the search
 * decides what is played.
 */
using Proto;
using SquadBattle.Engine.Input;
using SquadBattle.Networking.Transports;
using static SquadBattle.Client.lobby.home.LobbyPanel;

namespace SquadBattle.Client.Tests.lobby;

/// <summary>From the lobby into a battle and back, with the pointer on the real panels.</summary>
public sealed class MatchTests
{
    [Fact]
    public void A_match_is_played_to_its_result_and_the_next_one_loads_from_zero()
    {
        using var client = TestClient.InLobby();
        var lobby = client.Panel<LobbyPanel>();
        map_resources_mgr.Instance.current = map_resources_mgr.Instance.get_map(3);

        Search(client);
        var loading = client.Panel<BattleLoadingPanel>();
        client.Until(() => loading.HasClosed);
        Assert.True(BattleCreator.is_playing);

        client.App.StepUntil(() => BattleCreator.game_over, maxFrames: 20_000);
        var result = client.Panel<GameoverPanelNew>();
        client.App.StepUntil(() => result.currentShow is not null);
        Assert.Contains(lobby.NameIFT.Text, Read());
        Click(result.nextBtn);
        // The number of award panels depends on what the battle paid, so they are closed until the
        // result panel itself is gone.
        for (Pause(1); !result.IsDestroyed; Pause(1))
            client.Panel<AwardShowPanel>().Close();

        Assert.False(BattleCreator.Instance.game_started);
        Assert.Equal(4, UIManager.It.Lmm.lobby.createdModels.Count);
        Search(client);
        // Progress near zero shows that the second loading screen does not start from where the
        // first one finished.
        Assert.InRange(client.Panel<BattleLoadingPanel>().selfProgress, 0, 20);
    }

    /// <summary>
    /// The emoji takes two UTF-16 units and the field holds 15. With 13 W's the total is 15 and
    /// fits; with 14 it is 16, and a cut at 15 would halve the emoji, so it goes whole and 14 W's
    /// stay; with 15 or more the emoji lies past the limit.
    /// </summary>
    [Theory]
    [InlineData(300, "WWWWWWWWWWWWWWW")]
    [InlineData(15, "WWWWWWWWWWWWWWW")]
    [InlineData(14, "WWWWWWWWWWWWWW")]
    [InlineData(13, "WWWWWWWWWWWWW😀")]
    public void A_stored_name_longer_than_the_field_s_is_cut_and_the_search_still_finds_a_match(int ws, string shown)
    {
        string stored = new string('W', ws) + "😀";
        using var client = TestClient.InLobby(
            new() { BeforeStart = () => Preferences.SetString("Custom_Name", stored) });

        var lobby = client.Panel<LobbyPanel>();
        Search(client);
        client.Until(() => BattleCreator.is_playing);

        Assert.Equal(shown, lobby.NameIFT.Text);
        // Only the shown name is cut: the stored one stays as it was.
        Assert.Equal(stored, Preferences.GetString("Custom_Name"));
        Assert.Equal(
            ws >= 14 ? 1 : 0, client.App.Warnings.Count(logged => logged.StartsWith("The stored player name")));
    }

    /// <summary>
    /// A name of spaces or tabs counts as blank, but spaces around a real name are kept. In the row
    /// with nothing stored, kept is null: the field returns to the text it had and nothing is
    /// written.
    /// </summary>
    [Theory]
    [InlineData("Bob", "", "Bob")]
    [InlineData("Bob", "   ", "Bob")]
    [InlineData(null, " \t", null)]
    [InlineData("Bob", " Ann ", " Ann ")]
    public void A_blank_player_name_is_not_taken_and_the_last_one_stays(string? stored, string typed, string? kept)
    {
        using var client = TestClient.InLobby(new()
        {
            BeforeStart = () =>
            {
                if (stored is not null)
                    Preferences.SetString("Custom_Name", stored);
            },
        });
        var field = client.Panel<LobbyPanel>().NameIFT;
        string before = field.Text;

        Click(field);
        // End puts the caret behind the text, so that one Backspace for each character empties the
        // field.
        Tap(Key.End);
        for (int left = field.Text.Length; left > 0; left--)
            Tap(Key.Backspace);
        Type(typed);
        Tap(Key.Enter);

        Assert.Equal(kept ?? before, field.Text);
        Assert.Equal(kept, Preferences.GetText("Custom_Name"));
    }

    [Fact]
    public void A_squad_stored_without_a_name_is_offered_blank_and_plays()
    {
        using var client = TestClient.InLobby(new()
        {
            BeforeStart = () => Preferences.SetString("AllCardGroups", """[{"index":1,"card_ids":[2,203,204,206]}]"""),
        });

        Search(client);
        client.Until(() => BattleCreator.is_playing);

        Assert.Equal([""], PlayerDatas.It.OwnerCardGroups.Select(group => group.name));
        Assert.Single(client.App.Warnings, "The account's squad 1 has no name; it is shown without one.");
    }

    [Fact]
    public void The_found_match_stays_in_sight_until_the_loading_screen_covers_the_lobby()
    {
        using var client = TestClient.InLobby();
        Search(client);
        var search = UIManager.It.LobbyPanel.matchContent;

        // Holds the tip text of the first check at which neither panel covers the lobby, and stays
        // null if there is no such moment.
        string? bare = null;
        client.Until(() =>
        {
            // The or belongs to the type pattern, so the two conditions after it apply to both
            // kinds of panel.
            bool isCovered = PopopPanelStack.It.StackPanels
                .Any(panel => panel is MatchContent or BattleLoadingPanel && panel.Exists() && !panel.HasClosed);
            bare ??= isCovered ? null : search.tipsT.Text;
            return SceneManager.Find<BattleLoadingPanel>() is { state: PopupPanel.PanelState.Opened };
        });

        Assert.Null(bare);
        Assert.Equal("Match found!", search.tipsT.Text);
    }

    [Fact]
    public void A_mode_leads_to_the_group_choice_and_a_cancelled_search_leaves_a_working_lobby()
    {
        // A minute before the server fills up the match leaves time to cancel the search.
        using var client = TestClient.InLobby(new() { Server = s => s with { FillAfter = TimeSpan.FromMinutes(1) } });
        var lobby = client.Panel<LobbyPanel>();
        Pause(3);
        Click(lobby.PMContent.OpenSelectBtn);
        Click(client.Panel<SelectModeContent>().Content.Children.Last().Find("selfBtn")!.Require<Button>());
        var choice = client.Panel<CardGroupSelectPanel>();
        Assert.Equal(map_resources_mgr.Instance.map_Resources[^1], map_resources_mgr.Instance.current);

        var before = Figures();
        Click(choice.listContent.Owner.Children[1].Require<Button>());
        var chosen = Figures();
        Assert.NotEqual(before, chosen);

        Click(choice.MatchBtn);
        var search = client.Panel<MatchContent>();
        Pause(2);
        Assert.Contains("2s", search.tipsT.Text);
        Click(search.cancleBtn);
        client.Until(() => search.HasClosed && lobby.matchState == MatchState.Null);
        Assert.Equal("Search cancelled", search.tipsT.Text);
        Click(lobby.MatchBtn);
        client.Panel<CardGroupSelectPanel>();

        client.Restart();
        Assert.Equal(chosen, Figures());

        // The names of the models in the lobby tell which squad is chosen, so comparing them
        // before and after the restart shows that the choice was kept.
        static List<string> Figures() => UIManager.It.Lmm.lobby.createdModels.ConvertAll(model => model.Name);
    }

    [Fact]
    public void Clicks_between_a_mode_and_the_group_choice_open_nothing()
    {
        using var client = TestClient.InLobby();
        var lobby = client.Panel<LobbyPanel>();
        Click(lobby.PMContent.OpenSelectBtn);
        Click(client.Panel<SelectModeContent>().Content.Children.Last().Find("selfBtn")!.Require<Button>());

        for (int click = 0; click < 60 && SceneManager.Find<CardGroupSelectPanel>() is null; click++)
            Click(lobby.MatchBtn);
        Pause(1);

        // Inactive panels count too, so a second choice hidden from view would be found.
        Assert.Single(SceneManager.FindAll<CardGroupSelectPanel>(includeInactive: true));
    }

    [Fact]
    public void A_connection_lost_while_the_found_match_shows_leads_back_to_the_lobby()
    {
        using var client = TestClient.InLobby();
        var lobby = client.Panel<LobbyPanel>();
        Search(client);
        var search = lobby.matchContent;
        client.Until(() => search.tipsT.Text == "Match found!");

        // As the transport reports it: the room has lost this player, and no start will come.
        NetworkDriver.OnRev(SeverceType.Lobby, cliEvent.Disconnect, null, null);
        client.Until(() => client.Steps[^1] == (Lobby.SocketStep.Reconnect, Lobby.StepState.Seccess));
        Pause(2);

        Assert.Equal("No match could be made", search.tipsT.Text);
        // Passes both when no loading panel exists, where the state is null, and when one exists
        // that is not open.
        Assert.NotEqual(
            PopupPanel.PanelState.Opened, SceneManager.Find<BattleLoadingPanel>(includeInactive: true)?.state);
        Assert.Equal(PopupPanel.PanelState.Opened, lobby.state);
        Assert.Equal(MatchState.Null, lobby.matchState);
        Assert.False(UIManager.It.IsGlobalMaskActive());
    }

    /// <summary>
    /// A 0 stands for this player's own uid. One player and 4,294,967,295 robots wrap round to 0 in
    /// 32-bit arithmetic, and 2,147,483,648 does not fit a signed int; three players and 10 robots
    /// make 13 teams. The next rows leave this player out, seat them twice, or repeat another
    /// player. The last two have a fitting number of teams and fail on the frame rate alone, 61
    /// being already too much.
    /// </summary>
    [Theory]
    [InlineData(new ulong[] { 0 }, 4_294_967_295u)]
    [InlineData(new ulong[] { 0 }, 2_147_483_648u)]
    [InlineData(new ulong[] { 0, 501, 502 }, 10u)]
    [InlineData(new ulong[0], 0u)]
    [InlineData(new ulong[] { 501 }, 5u)]
    [InlineData(new ulong[] { 0, 0 }, 4u)]
    [InlineData(new ulong[] { 0, 501, 501 }, 3u)]
    [InlineData(new ulong[] { 0 }, 5u, 61u)]
    [InlineData(new ulong[] { 0 }, 5u, 4_294_967_295u)]
    public void A_match_that_does_not_seat_this_player_once_among_12_teams_or_is_too_fast_fails_without_loading(
        ulong[] players, uint robots, uint fps = 20)
    {
        using var client = TestClient.InLobby(new() { Server = s => s with { FillAfter = TimeSpan.FromMinutes(1) } });
        var lobby = client.Panel<LobbyPanel>();
        Search(client);
        var search = client.Panel<MatchContent>();

        // As a server that is not the game's own could answer the search, before any answer of the real one.
        var match = new MatchResp { Code = 200, Rid = 5, Seed = 9, Fps = fps, RobotNum = robots };
        match.Infos.Add(players.Select(uid => new UserInfo
        {
            Uid = uid == 0 ? Lobby.It.Uid : uid,
            Custom = lobby.CardGroupToCustomData(PlayerDatas.It.OwnerCardGroups[0]),
        }));
        // Encrypted with the client's own key, because OnRev takes the message in the form in
        // which it comes off the socket.
        var sealedReply = AES.AesEncrypt(NetworkDriver.MsgToData(match), NetworkDriver.aes_key);
        NetworkDriver.OnRev(SeverceType.Lobby, cliEvent.RcvMsg, sealedReply, null);
        client.Until(() => search.HasClosed && lobby.matchState == MatchState.Null);

        Assert.Equal("No match could be made", search.tipsT.Text);
        // Inactive ones are searched as well: the match must be refused before a loading panel is
        // made.
        Assert.Null(SceneManager.Find<BattleLoadingPanel>(includeInactive: true));
        Assert.Single(client.App.Errors, error => error.StartsWith("The server's match cannot be played"));
    }

    [Fact]
    public void A_page_or_a_map_chosen_after_the_match_was_found_does_not_reach_the_battle()
    {
        using var client = TestClient.InLobby();
        Search(client);
        UIManager.It.LobbyPanel.BagBtn.Clicked!();
        // Records the searched map before the next line changes the current one, for the
        // comparison at the end.
        var (bag, searched) = (SceneManager.Find<BagPanel>()!, map_resources_mgr.Instance.current);
        map_resources_mgr.Instance.current = map_resources_mgr.Instance.get_map(5);

        client.Until(() => BattleCreator.is_playing);

        Assert.True(bag.IsDestroyed);
        Assert.Equal(searched.guid, BattleCreator.Instance.received_battle_config_data.map_id);
    }

    [Fact]
    public void A_refused_start_returns_to_the_lobby()
    {
        using var client = TestClient.InLobby();
        Search(client);
        var loading = client.Panel<BattleLoadingPanel>();

        MessageProxyBase<GameStartResp>.RevMsgFunc!(new() { Code = 500 });
        client.Until(() => loading.HasClosed);

        client.Panel<LobbyPanel>();
        Assert.False(BattleCreator.Instance.game_started);
        Assert.Null(map_resources_mgr.Instance.current_map);
    }

    [Fact]
    public void Robots_are_the_same_in_every_language_unplayable_decks_become_the_starter_deck_and_long_ones_are_cut()
    {
        Assert.Equal(Teams("en-US"), Teams("zh-CN"));

        static List<string> Teams(string culture)
        {
            using var client = TestClient.Launch(new() { Culture = culture });
            // The first eight entries are unusable, each in its own way, and must give the starter
            // deck; the ninth has six cards and is cut to four.
            string[] customs =
            [
                "{", "null", """{"card_indexs":[201]}""", """{"name":"a","card_indexs":[]}""",
                """{"name":"a","card_indexs":[201,7]}""", """{"name":"a","card_indexs":[20301]}""",
                // No deck of the game holds a second hero, or its hero out of the first place.
                """{"name":"a","card_indexs":[201,301,20301]}""", """{"name":"a","card_indexs":[20301,201]}""",
                // The battle has buttons for three soldiers, and no deck of the game holds more.
                """{"name":"a","card_indexs":[201,10201,20101,20301,20401,20501]}""",
            ];
            var match = new MatchResp { Seed = 77, RobotNum = 2 };
            match.Infos.Add(customs.Select((custom, i) => new UserInfo { Uid = (ulong)i + 1, Custom = custom }));
            var room = RoomData.Of(map_resources_mgr.Instance.get_map(4), match);
            // 99 is nobody's uid and must change nothing; 2 is the second player, whose team goes
            // to the computer.
            room.HandToRobots([99, 2]);

            var teams = room.As_Battle_Config().team_Configs;
            Assert.All(teams[..8], team => Assert.Equal(("Player", 4), (team.player_name, team.role_config.Length)));
            Assert.Equal(
                ["knight", "默认角色_lv1", "spearman", "swordsman"],
                teams[8].player_card_config.Select(card => card.role_prefab_name));
            // Player 2 was handed over, and the two robots of RobotNum are numbered from 10000.
            Assert.Equal([2ul, 10000, 10001], teams.Where(team => team.is_ai).Select(team => team.uid));
            return [.. teams.Select(team => $"{team.ai_config_index} {HttpJson.Write(team.player_card_config)}")];
        }
    }

    /// <summary>
    /// Control characters are dropped, not replaced, and the printable rest of an escape sequence
    /// stays. Fourteen W's and an emoji make 16 units, so the emoji goes whole at the limit of 15.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("A\nB\tC\u0000D\u001b[1m\r\n", "ABCD[1m")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", "WWWWWWWWWWWWWWW")]
    [InlineData("WWWWWWWWWWWWWW😀", "WWWWWWWWWWWWWW")]
    public void Another_player_s_name_comes_on_one_line_and_no_longer_than_the_name_field_takes(
        string sent, string shown)
    {
        using var client = TestClient.Launch();
        string custom = HttpJson.Write(new { name = sent, card_indexs = new[] { 201, 20301 } });

        Assert.Equal(shown, RoomData.UserCustomData.Read(custom).name);
    }

    [Fact]
    public void Each_coin_that_lands_raises_the_shown_score_by_one()
    {
        using var client = TestClient.InLobby();
        var head = client.Panel<LobbyPanel>().headContent;

        // Starts at 100 with three coins at one place and two at another, so the label must end at
        // 100 + 3 + 2 = 105.
        head.ScoreChangeAnim(100, 0, new() { [new Vec3(2, 0, 0)] = 3, [new Vec3(4, -2, 0)] = 2 });
        Assert.Equal("100", head.scoreT.Text);
        Pause(6);

        Assert.Equal("105", head.scoreT.Text);
    }

    /// <summary>
    /// Needs the lobby panel open and returns as soon as the search is asked for; the caller waits
    /// for the match.
    /// </summary>
    private static void Search(TestClient client)
    {
        // A search may start only every three seconds.
        Pause(3);
        Click(client.Panel<LobbyPanel>().MatchBtn);
        Click(client.Panel<CardGroupSelectPanel>().MatchBtn);
    }
}
