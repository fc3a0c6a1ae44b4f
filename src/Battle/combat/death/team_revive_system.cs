namespace SquadBattle.Battle.combat.death;

/// <summary>Brings the dead teams that have a life left back at the mode's spawn point, after a countdown.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>(Band.Last), UpdateAfter<EndOfStepSystem>]
public sealed class team_revive_system : EntitySystem
{
    private readonly List<Entity> revived = [];

    /// <summary>Such a team has no leader yet, but has already asked for one.</summary>
    public bool revived_in_this_tick(Entity team) => revived.Contains(team);

    protected override void OnUpdate()
    {
        revived.Clear();
        if (BattleCreator.Instance is not { game_started: true } battle || BattleCreator.game_over)
            return;

        var dead_teams = Query<team_death, team_state_component, team_info, common_state_component>()
            .With<card_config_component>().With<Translation>().With<Rotation>().With<LocalToWorld>()
            .Without<tower_component>().Without<resource_tower>();
        foreach (var team in dead_teams)
        {
            if (Get<team_death>(team).can_revive && count_down(team))
                队伍复活(team, battle.received_battle_config_data.game_mode);
        }
    }

    /// <summary>Returns whether the wait is over.</summary>
    private bool count_down(Entity team)
    {
        ref var timer = ref Get<team_state_component>(team).team_revive_timer;
        timer += DeltaTime;
        var seconds_left = BattleCreator.current_map_info.team_revive_time - timer;
        if (Has<local_team_sign_singleton>(team))
        {
            // To the nearest millisecond: the timer sums float steps, and 4.3 s left may be 4.2999964, which
            // must still read 4:3 rather than 4:2.
            var time_left = TimeSpan.FromMilliseconds(Math.Round(seconds_left * 1000d, MidpointRounding.AwayFromZero));
            Ports.team_revive_ui.set_local_team_revive_cd(time_left);
            if (seconds_left <= 0)
                Ports.team_revive_ui.hide_local_player_revive_cd();
        }

        return seconds_left <= 0;
    }

    /// <summary>Moves the team to its spawn point, lifts its death and asks for a leader.</summary>
    private void 队伍复活(Entity team, game_mode mode)
    {
        ref var state = ref Get<team_state_component>(team);
        var point = choose_point(ref state, Get<team_info>(team).alliance_id, mode).ltw;
        Get<Translation>(team).Value = point.Position;
        Get<Rotation>(team).Value = point.Rotation;
        Get<LocalToWorld>(team) = new LocalToWorld(point.Position, point.Rotation);

        state.team_revive_timer = 0;
        state.leader_revive_timer = 0;
        World.Remove<team_death>(team);
        leader_request.send(World, team);
        revived.Add(team);
    }

    private static spawn_point_data choose_point(ref team_state_component team, int alliance_id, game_mode mode)
    {
        if (mode == game_mode.tower_defense_2)
            return spawn_point_system.get_specific_point(alliance_id, team.spawn_point_index);
        if (mode != game_mode.battle_royal)
            return spawn_point_system.get_random_point(alliance_id, ref team.random);

        // Without a circle this reads as a point at the origin, which the choice widens.
        poision_circle_damage_system.try_get_poision_circle_state(out var circle);
        return spawn_point_system.get_ramdom_point_in_safe_area(
            ref team.random, circle.current_center, circle.init_radius * circle.current_ratio);
    }
}
