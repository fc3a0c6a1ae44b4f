/*
 * Plays offline battles on the client's maps and checks that the HUD follows them from opening to
 * exit. Each test starts from the lobby with the menu UI hidden; Start fills the seats from the AI
 * decks, begins the battle and runs it to a given battle time. Tests then change the logic world
 * or send input, step the client and read the panels. Two of them also leave the battle and start
 * another, to show that nothing is carried over.
 */
namespace SquadBattle.Client.Tests.presentation.hud;

/// <summary>The HUD in offline battles on the game's own maps.</summary>
public sealed class HudBattleTests : IDisposable
{
    /// <summary>
    /// Set before the constructor body runs, so the client is already up when that body hides the
    /// menu UI.
    /// </summary>
    private readonly TestClient client = TestClient.InLobby();

    public HudBattleTests() => UIManager.It.Owner.SetActive(false);

    /// <summary>
    /// Looked up at each use, because a test that starts a second battle must not keep the first
    /// one's world or leader.
    /// </summary>
    private static World Logic => world_bootstrap.Logic_World;
    private static Entity Leader => BattleCreator.local_leader_entity_logic_world;

    public void Dispose() => client.Dispose();

    [Fact]
    public void A_battle_opens_with_a_countdown_and_the_leaders_bar()
    {
        Start(game_mode.tower_defense_2);

        // The times must rise, since the battle is only ever played forward. Each sample lies
        // inside its own second, away from the change of text, and the last expects the countdown
        // item to be gone, which the null-conditional access turns into null.
        foreach (var (time, text) in new[] { (0.5f, "3"), (1.5f, "2"), (2.5f, "1"), (3.5f, "GO"), (4.1f, null) })
        {
            PlayUntil(time);
            Assert.Equal(text, battle_time_ui_mgr.It.Item_text?.Get<Label>("text").Text);
        }

        // Team bars are looked up by team id.
        var bar = head_ui_manager.Instance.get_ui(BattleCreator.local_team_id)!;
        Assert.Equal(("Player 0", "1"), (bar.player_name_text.Text, bar.role_count_text.Text));
        Assert.Equal(BattleCreator.color_config.self_color_c, bar.hp_image.Color);
        Assert.True(Vec2.Distance(CenterOf(bar), Application.Host.ScreenSize / 2) < 200);
        Assert.True(tower_defense_ui_mgr.Instance.Owner.IsActive);
        Assert.False(free_battle_ui_mgr.Instance.Owner.IsActive || royal_battle_ui_mgr.Instance.Owner.IsActive);
    }

    [Fact]
    public void The_royale_panel_counts_the_teams_and_warns_of_the_poison()
    {
        Start(game_mode.battle_royal);
        PlayUntil(8);
        var panel = royal_battle_ui_mgr.Instance;

        Assert.Contains("8/8", Read());
        Assert.Contains(Read(), text => text.StartsWith("The circle shrinks in"));
        Assert.False(panel.poision_damage_tipsGo.IsActive);

        // About 127 units from the map's origin, which must be outside the circle for the warning
        // to appear.
        Logic.place(Leader, new Vec3(90, 0, 90), Quat.Identity);
        client.App.StepUntil(() => panel.poision_damage_tipsGo.IsActive);
    }

    [Fact]
    public void The_royale_panel_hidden_by_another_screen_is_not_opened_again_each_frame()
    {
        Start(game_mode.battle_royal);
        PlayUntil(8);
        var panel = royal_battle_ui_mgr.Instance;
        var lines = new List<string>();
        void Keep(LogEntry entry) => lines.Add(entry.Message);
        Log.Written += Keep;
        try
        {
            // Deactivating the object hides the panel without closing it, so its state stays
            // Opened. If the HUD looked at visibility instead of state, it would open the panel
            // again on each frame and log its name.
            panel.Owner.SetActive(false);
            for (int frame = 0; frame < 10; frame++)
                client.App.Step();
            Assert.DoesNotContain(lines, line => line.Contains(panel.Owner.Name, StringComparison.Ordinal));
            Assert.Equal(PopupPanel.PanelState.Opened, panel.state);

            // A real close is different: the running battle must open the panel again.
            panel.Close();
            client.App.StepUntil(() => panel.Owner.ActiveSelf && panel.state == PopupPanel.PanelState.Opened);
        }
        finally
        {
            // Runs even when an assertion throws, so entries logged later do not reach this list.
            Log.Written -= Keep;
        }
    }

    [Fact]
    public void The_purse_follows_the_team_and_a_click_toggles_the_details()
    {
        Start(game_mode.free_battle);
        var status = team_state_ui_mgr.Instance;
        Logic.Get<team_state_component>(BattleCreator.local_team_entity_logic_world).white_sprite_count = 12.9f;
        client.App.Step();
        // The fraction is cut, not rounded: 12.9 shows as 12.
        Assert.Equal("12", status.coin_text.Text);

        Click(status.btnRect);
        Pause(0.1);
        Assert.Contains(Read(), text => text.StartsWith("All units"));
        Click(status.btnRect);
        Pause(0.1);
        Assert.Equal(0, status.detail_info_cg.Alpha);
    }

    [Fact]
    public void The_energy_dial_counts_whole_units_and_fills_by_the_share_held()
    {
        Start(game_mode.free_battle);
        var (dial, team) = (team_energy_slot_mgr.Instance, BattleCreator.local_team_entity_logic_world);
        // The dial shows one unit for each full thousand, so 1500 reads as 1.
        Logic.Get<team_state_component>(team).SetTeamEnergy(1500);
        Pause(0.1);

        var held = Logic.Get<team_state_component>(team);
        // Energy may grow during the pause. The upper bound confirms that it has not reached 2000,
        // where the expected text would be 2.
        Assert.InRange(held.team_energy, 1500, 1999);
        Assert.Equal("1", dial.num.Text);
        // Uses the amount read back after the pause, not the 1500 that was set, so any growth is
        // allowed for.
        Assert.Equal((float)held.team_energy / held.team_energy_max, dial.currentEnergy.FillAmount, 0.001f);
    }

    [Fact]
    public void The_starting_purse_pops_no_gain_in_any_battle()
    {
        foreach (var mode in new[] { game_mode.free_battle, game_mode.battle_royal })
        {
            // Starts without playing ahead, so that the step in which the purse first leaves zero
            // can be caught.
            Start(mode, until: 0);
            var status = team_state_ui_mgr.Instance;
            client.App.StepUntil(() => status.coin_text.Text != "0");
            string purse = status.coin_text.Text;
            // The first amount is not a gain. The 12 added below is one, which shows that gains do
            // pop and that this check can fail.
            Assert.DoesNotContain("+" + purse, Tips());

            Logic.Get<team_state_component>(BattleCreator.local_team_entity_logic_world).white_sprite_count += 12;
            client.App.Step();
            Assert.Contains("+12", Tips());
            BattleCreator.Instance.back_to_main_menu();
            Pause(0.1);
        }
    }

    /// <summary>
    /// Reads only tips that are active now, so hidden ones do not count.
    /// </summary>
    private static List<string> Tips() => [.. common_tips_mgr.Instance.Owner
        .GetComponentsInChildren<common_tips_ui>().Where(tip => tip.Owner.IsActive).Select(tip => tip.text.Text)];

    [Fact]
    public void The_mini_map_holds_the_camera_only_while_it_is_pressed()
    {
        Start(game_mode.free_battle);
        var (map, rig) = (mini_map_mgr.Instance.bg_rect, camera_targetAuthoring.Instance!);
        // A quarter of the map's size from its middle is halfway to the edge and stands for half
        // of map_size in the world. With a map_size of 60 the camera would go to (30, 0, 30), so
        // map_size reaches from the middle to an edge.
        var (north_east, outside) = (map.LocalToScreen(map.Size / 4), Application.Host.ScreenSize / 2);

        Press(north_east);
        float half = BattleCreator.current_map_info.map_size / 2f;
        Assert.True(rig.system_control);
        Assert.True(Vec3.Distance(new Vec3(half, 0, half), rig.system_control_position) < 1);
        // Leaving the map frees the camera although the touch is still down, and coming back takes
        // it again.
        MoveTo(outside);
        Assert.False(rig.system_control);
        MoveTo(north_east);
        Assert.True(rig.system_control);
        Release();
        Assert.False(rig.system_control);

        // Control is now taken by something other than the map. A pointer moving outside must not
        // release what the map did not take.
        rig.system_start_control();
        MoveTo(outside);
        Assert.True(rig.system_control);
    }

    [Fact]
    public void A_second_battle_starts_with_nothing_left_over()
    {
        Start(game_mode.tower_defense_2);
        PlayUntil(1.5f);
        // Plants one leftover of each kind. All are checked as visible before the battle ends,
        // because their absence later would prove nothing if they had never been shown.
        Ports.system_tips.show_tips("Old news", 60, tips_type.left);
        Ports.team_revive_ui.set_local_team_revive_cd(TimeSpan.FromSeconds(4.37));
        common_tips_mgr.Instance.show_tip("+777", Vec3.Zero, common_tips_ui.movedirection.right, 0, 60);
        Click(team_state_ui_mgr.Instance.btnRect);
        Pause(0.1);
        Assert.Contains(Read(), text => text.StartsWith("All units"));
        // The first set is the one that must be contained in what is read. The revive time of 4.37
        // seconds appears as seconds and tenths, 4:3.
        Assert.Superset(new HashSet<string> { "Old news", "4:3", "+777" }, Read().ToHashSet());
        Assert.NotNull(SceneManager.Find<time_capture_item>());

        BattleCreator.Instance.back_to_main_menu();
        Pause(0.1);

        Assert.Empty(Read());
        Assert.Null(SceneManager.Find<time_capture_item>());
        Assert.Equal(0, Copies<role_head_ui>() + Copies<mini_map_team_point>() + Copies<tips_content_ui>());

        Start(game_mode.free_battle);
        // The second battle is in another mode, so the old mode's panel must also give way to the
        // new one.
        Assert.Empty(Read().Intersect(["Old news", "4:3", "+777"]));
        Assert.DoesNotContain(Read(), text => text.StartsWith("All units"));
        Assert.Equal(0, team_state_ui_mgr.Instance.detail_info_cg.Alpha);
        Assert.False(tower_defense_ui_mgr.Instance.Owner.IsActive);
        Assert.True(free_battle_ui_mgr.Instance.Owner.IsActive);
    }

    /// <summary>
    /// Counts inactive widgets too, so one that is merely hidden still shows up as left over.
    /// Templates are skipped because they belong to the HUD itself.
    /// </summary>
    private static int Copies<T>() where T : SceneComponent => battle_ui_mgr.Instance.Owner
        .GetComponentsInChildren<T>(includeInactive: true).Count(widget => !widget.Owner.IsTemplate);

    private void PlayUntil(float time) => client.App.StepUntil(() => BattleCreator.battle_timer >= time);

    /// <summary>
    /// Seat 0 is the local player and the rest are AI, with eight seats in the royale and six
    /// otherwise; fewer if there are not enough AI decks. Throws if no map has the mode. The
    /// default of 0.3 seconds returns during the opening countdown.
    /// </summary>
    private void Start(game_mode mode, float until = 0.3f)
    {
        var (creator, seats) = (BattleCreator.Instance, mode == game_mode.battle_royal ? 8 : 6);
        creator.offline_mode_battle_config = new battle_config
        {
            game_mode = mode,
            map_id = map_resources_mgr.Instance.map_Resources.First(map => map.mode == mode).guid,
            team_Configs = [.. creator.ai_config.Take(seats).Select((deck, seat) => new team_config
            {
                player_name = $"Player {seat}",
                is_local = seat == 0,
                is_ai = seat != 0,
                ai_config_index = deck.ai_config_index,
                player_card_config = deck.player_card_config,
                role_config = deck.role_config,
            })],
        };
        creator.game_start_offline();
        PlayUntil(until);
    }
}
