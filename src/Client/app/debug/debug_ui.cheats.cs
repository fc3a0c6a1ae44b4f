/*
 * Gives developers ways to change, watch and photograph a battle while it runs. In a development
 * build, OnStart calls wire_developer_controls once to attach the buttons and the slider, and
 * OnUpdate calls read_cheat_keys in each frame. The buttons that change the battle go through
 * cheat, and the spawning keys ask may_cheat themselves. Battle state lives in two worlds, logic
 * and drawn, so freezing and spawning are applied to both, while energy and sprites are changed in
 * the logic world.
 */
using SquadBattle.Battle.FixedPoint;
using SquadBattle.Engine.Input;

namespace SquadBattle.Client.app.debug;

// The developer's buttons and keys.
public sealed partial class debug_ui
{
    private const int sprite_gift = 3000;
    private const int test_skill_id = 20100001;
    private const float fov_reach = 30;

    /// <summary>The templates that F1 to F7 create at the local leader.</summary>
    public string f1 = "", f2 = "", f3 = "", f4 = "", f5 = "", f6 = "", f7 = "";

    [Required] public Button add_energy_button = null!;
    [Required] public Button add_sprite_30_button = null!;
    [Required] public Button freeze_ai_button = null!;
    [Required] public Button focus_next_team = null!;
    [Required] public Slider camera_fov_slider = null!;

    /// <summary>
    /// Index into the teams found by watch_next_team, not a team id.
    /// </summary>
    private int last_watched_team_index;

    /// <summary>A cheat changes this client's logic world alone, which would split a shared battle.</summary>
    public static bool may_cheat =>
        Application.IsDevelopment && BattleCreator.Instance is { offline_mode: true, game_started: true };

    /// <summary>
    /// Freezes the entities with ai_sign whatever their team, then the roles of other teams; roles
    /// of the local team are left out of the second loop, so the player can go on acting.
    /// </summary>
    public static void freeze_ai(World world)
    {
        foreach (var brain in world.Query<ai_sign, common_state_component>())
            world.Add<time_freeze>(brain);
        foreach (var role in world.Query<role_state_component, team_info, common_state_component>())
        {
            if (world.Get<team_info>(role).team_id != BattleCreator.local_team_id)
                world.Add<time_freeze>(role);
        }
    }

    /// <summary>
    /// Creates the template at the local leader in both worlds: the logic world's copy acts, and the drawn one is what
    /// the player sees, since objects of the logic world alone are not drawn.
    /// </summary>
    public static void spawn_config_to_local_leader(string config)
    {
        Log.Error(config);
        // Checked here because the F keys call this method directly, without the wrapper that
        // guards the buttons.
        if (!may_cheat || !local_player.try_get_pose(out var pose))
            return;
        spawn_at_leader(local_player.logic, local_player.leader, config, pose);
        // The leader is a different entity in the drawn world and may be absent there; the logic
        // world's copy has then been made all the same.
        var drawn_leader = BattleCreator.local_leader_entity_prediction_world;
        if (local_player.drawn.Exists(drawn_leader) && local_player.try_get_drawn_pose(out var drawn_pose))
            spawn_at_leader(local_player.drawn, drawn_leader, config, drawn_pose);
    }

    private static void spawn_at_leader(World world, Entity leader, string config, LocalToWorld pose)
    {
        var pool = world.GetSystem<prefab_pool_system>();
        // Asked before get_prefab, so that a mistyped name ends in a log line.
        if (!pool.exist_in_pool(config))
        {
            Log.Error($"{config} is not among the templates that a battle finds by name");
            return;
        }
        // Both components are read below, for the new object's team and for its header.
        if (!world.Has<team_info>(leader) || !world.Has<common_state_component>(leader))
            return;
        // The leader is its creator, and stands at both ends of its aim: objects that go where a skill aimed land on
        // the leader, rather than at the middle of the map.
        var header = world.Get<common_state_component>(leader) with
        {
            source = leader,
            source_creator = leader,
            inherit_position_info = new() { start_point = pose.Position, end_point = pose.Position },
        };
        BattleUnitCreator.create_generic(
            world, pool.get_prefab(config), world.Get<team_info>(leader), header, [leader], pose.Position,
            pose.Rotation);
    }

    public static void testSquadSkill()
    {
        // Sent as an input of the local team instead of changing a world directly. Without a drawn
        // pose the cast still goes out, with its target fields left at their defaults.
        var cast = new skill_input { skill_id = test_skill_id };
        if (local_player.try_get_drawn_pose(out var pose))
        {
            cast.target_point = pose.Position.XZ;
            cast.target_unique_id = local_player.unique_id_of(local_player.leader);
        }
        Log.Error($"enqueue_input {test_skill_id}");
        net_input_msg_upload_system.enqueue_input(new() { team_id = BattleCreator.local_team_id, skill_input = cast });
    }

    /// <summary>Logs how one walker along +x would dodge five who stand in its way.</summary>
    public static void test_avoidance_method()
    {
        (int x, int y)[] crowd = [(1, 0), (1, 1), (2, -1), (2, 1), (0, -1)];
        var walker = agent_at(0, 0) with { velocity_ = vector(1, 0) };
        var velocity = walker.velocity_;
        // The solver writes its answer into velocity through ref, and that is what gets logged.
        // The neighbours have no velocity, and the one at (1, 0) just touches the walker: two
        // radii of 0.5 make up the distance of 1.
        AvoidanceSimulatorSystem.SolveVelocity(
            walker, [.. crowd.Select(at => new Neibor_Agent { neibor_agent = agent_at(at.x, at.y) })],
            walker.velocity_, ref velocity);
        Log.Error($"{velocity}");

        static FixedVector2 vector(int x, int y) => new((FixedFloat)x, (FixedFloat)y);

        static AvoidanceAgentComponent agent_at(int x, int y) =>
            new() { position_ = vector(x, y), radius_ = (FixedFloat)0.5f, maxSpeed_ = (FixedFloat)1 };
    }

    public void watch_next_team()
    {
        var world = local_player.drawn;
        // Towers are left out, so that the button steps through the other teams.
        var teams = world.Query<team_state_component, LocalToWorld, team_info>()
            .Without<resource_tower>().Without<tower_component>().Entities;
        if (teams.IsEmpty)
            return;
        // Wraps at the end: with three teams the index goes 0, 1, 2, 0. An index left too high
        // because teams have gone also falls back to 0, which keeps the lookup below within range.
        last_watched_team_index = last_watched_team_index + 1 < teams.Length ? last_watched_team_index + 1 : 0;
        world.GetSystem<camera_move_system>().watch_specific_team_id =
            world.Get<team_info>(teams[last_watched_team_index]).team_id;
    }

    public static void clearWeight()
    {
        var mix = camera_targetAuthoring.Instance?.mix;
        // Without a mix the comparison is with null, which is false, so the loop does not run.
        for (int i = 0; i < mix?.cameras.Length; i++)
            mix.set_weight(i, 0);
    }

    /// <summary>
    /// Wraps a change so that its conditions are tested at each click, not when the button is
    /// wired. fill_energy and add_sprites rely on the team check, since they fetch the team's
    /// component without one.
    /// </summary>
    private static Action cheat(Action change) => () =>
    {
        if (may_cheat && local_player.logic.Exists(local_player.team))
            change();
    };

    private static void fill_energy()
    {
        // Taken by ref, so that the change lands in the world's stored component.
        ref var team = ref local_player.logic.Get<team_state_component>(local_player.team);
        team.SetTeamEnergy(team.team_energy_max);
    }

    private static void add_sprites()
    {
        ref var team = ref local_player.logic.Get<team_state_component>(local_player.team);
        // Count and total rise together, which leaves the difference between them as it was.
        team.white_sprite_count += sprite_gift;
        team.white_sprite_total += sprite_gift;
    }

    private void wire_developer_controls()
    {
        focus_next_team.Clicked += watch_next_team;
        add_energy_button.Clicked += cheat(fill_energy);
        add_sprite_30_button.Clicked += cheat(add_sprites);
        // Frozen in the logic world alone, the roles could still move in the drawn one.
        freeze_ai_button.Clicked += cheat(() => Array.ForEach([local_player.logic, local_player.drawn], freeze_ai));
        // A share of 0 gives -30, 0.5 gives 0 and 1 gives +30.
        camera_fov_slider.Changed += share =>
            camera_targetAuthoring.Instance?.fov_offset = (share * 2 - 1) * fov_reach;
        // F9 looks this component up on the battle camera and does nothing if it is missing.
        camera_targetAuthoring.Instance?.battle_camera.Owner.GetOrAddComponent<ScreenCaptureTool>();
    }

    private void read_cheat_keys()
    {
        // The order matters: entry i belongs to the key F1 + i.
        ReadOnlySpan<string> templates = [f1, f2, f3, f4, f5, f6, f7];
        for (int i = 0; i < templates.Length; i++)
        {
            if (Keys.WasPressed(Key.F1 + i))
                spawn_config_to_local_leader(templates[i]);
        }
        if (Keys.WasPressed(Key.F8))
            testSquadSkill();
        // The large picture of the battlefield, and the ground under its corners, for drawing maps to scale.
        if (Keys.WasPressed(Key.F9))
            camera_targetAuthoring.Instance?.battle_camera.Owner.GetComponent<ScreenCaptureTool>()?.TakeAPhotoAndSave();
    }
}
