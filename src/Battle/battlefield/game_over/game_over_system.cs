namespace SquadBattle.Battle.battlefield.game_over;

/// <summary>
/// Runs the battle clock, and decides on each tick whether the battle is over for this client. The rules of each mode
/// stand in files of their own.
/// </summary>
[UpdateInWorld(TargetWorld.logic), AlwaysUpdate]
[UpdateInGroup<FixedStepGroup>(Band.Last), UpdateAfter<EndOfStepSystem>]
[UpdateAfter<ResourceTowerOnDieSystem>, UpdateAfter<team_revive_system>, UpdateAfter<leader_revive_system>]
public sealed partial class game_over_system : EntitySystem
{
    private const float camera_radius = 15;

    /// <summary>The player leaves: the battle ends at the next tick, on this client alone.</summary>
    public static bool force_over;

    private Vec3 game_over_camera_focus_pos;

    private static battle_config config => BattleCreator.Instance.received_battle_config_data;

    private EntityQuery team_q => Query<team_state_component>();

    private EntityQuery teams_but_towers =>
        team_q.With<team_info>().Without<tower_component>().Without<resource_tower>();

    // Read only at the end, but made at the start: a query made in the last tick first walks the whole world.
    private EntityQuery named_teams = null!;
    private EntityQuery local_named_team = null!;
    private EntityQuery capture_points = null!;

    protected override void OnCreate()
    {
        force_over = false;
        named_teams = teams_but_towers.With<player_name_component>();
        local_named_team = named_teams.With<local_team_sign_singleton>();
        capture_points = Query<time_capture_component, team_info>();
    }

    protected override void OnUpdate()
    {
        if (BattleCreator.Instance is not { game_started: true })
            return;

        foreach (var entity in Query<battle_state>())
            Get<battle_state>(entity).battle_timer += DeltaTime;

        switch (config.game_mode)
        {
            case game_mode.tower_defense_2:
                check_tower_defense(BattleCreator.battle_timer);
                break;
            case game_mode.free_battle:
                check_free_battle(BattleCreator.battle_timer);
                break;
            case game_mode.battle_royal:
                check_battle_royal(BattleCreator.battle_timer);
                break;
            case game_mode.boss_battle:
                check_boss_battle(BattleCreator.battle_timer);
                break;
        }
    }

    protected override void OnDestroy() => Ports.camera.system_end_control();

    /// <summary>No tick runs after this one.</summary>
    private void end_battle(List<TeamResult> teams, bool local_win, float battle_time)
    {
        force_over = false;
        BattleCreator.game_over = true;
        var result = new GameResult(battle_time) { rid = config.rid, map_guid = config.map_id, teamResults = teams };
        report_next_frame(result.ToJson()).Forget();
        analytic_gameover(local_win, battle_time, result.average_fps);
    }

    /// <summary>Not from within the tick: whoever hears of the end may tear the worlds down.</summary>
    private async Task report_next_frame(string result)
    {
        await Wait.NextFrame();
        if (!World.IsDisposed)
            BattleCreator.ReportGameover(result);
    }

    private static void analytic_gameover(bool local_win, float battle_time, float average_fps)
    {
        long milliseconds = (int)(battle_time * 1000);
        long lag = (long)net_input_msg_receive_system.lag_span_total;
        Ports.analytics.gameover_info(new Dictionary<string, string>
        {
            ["map_id"] = text_of(config.map_id),
            ["gameover_win"] = local_win.ToString(),
            ["gameover_duration_sample"] = text_of((int)(battle_time / 10)),
            ["gameover_duration"] = text_of(milliseconds),
            ["fps_average"] = text_of((int)average_fps),
            ["lag_span_total"] = text_of(lag),
            ["average_lag"] = text_of(milliseconds == 0 ? 0 : lag / milliseconds),
        });

        static string text_of(long number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void show_deciding_place()
    {
        Ports.camera.system_start_control();
        Ports.camera.system_control_set(game_over_camera_focus_pos, camera_radius);
    }

    /// <summary>
    /// The first fallen core that is not of <paramref name="unless_alliance"/>, or null. The camera will go there.
    /// </summary>
    private Entity find_fallen_core(int? unless_alliance = null)
    {
        foreach (var row in team_q.With<LocalToWorld>().With<team_death>().Rows<tower_component, team_info>())
        {
            if (!row.First.is_alliance_core || row.Second.alliance_id == unless_alliance)
                continue;

            game_over_camera_focus_pos = Get<LocalToWorld>(row.Entity).Position;
            return row.Entity;
        }

        return Entity.Null;
    }

    /// <summary>In order of team id, and not yet ranked.</summary>
    private List<TeamResult> results_of(EntityQuery teams)
    {
        var results = new List<TeamResult>(teams.Count);
        foreach (var team in teams)
        {
            results.Add(new TeamResult
            {
                team_id = (uint)Get<team_info>(team).team_id,
                alliance_id = (uint)Get<team_info>(team).alliance_id,
                player_name = Get<player_name_component>(team).player_name,
                killCount = (uint)Get<team_state_component>(team).kill_count_accumulative,
                deathCount = (uint)Get<team_state_component>(team).death_count_accumulative,
            });
        }

        results.SortStably(static (x, y) => x.team_id.CompareTo(y.team_id));
        return results;
    }
}
