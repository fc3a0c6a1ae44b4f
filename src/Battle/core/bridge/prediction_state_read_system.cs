/*
 * Copies the latest logic frame from the tables of logic_state_write_system onto the entities of
 * the prediction world, matching the two by unique id. Each tick first works out how late the
 * frames are, then goes through roles and teams. An entry's readed flag makes its state apply once
 * for each write, although several prediction ticks may pass between frames. Entity references are
 * translated on the way, because a logic entity means nothing in this world. Structural changes
 * are queued in BeginOfStep, and movement is blended in the other half of the class.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SquadBattle.Battle.core;

/// <summary>Opens a prediction tick by making every drawn role and team follow its logic copy.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>(Band.First), UpdateBefore<BeginOfStepSystem>]
public sealed partial class prediction_state_read_system : EntitySystem
{
    /// <summary>
    /// Counted in prediction ticks, and back to 0 on the tick that takes up a new frame.
    /// </summary>
    private int how_many_frame_has_no_new_data;

    /// <summary>Frames are overdue, so the local leader goes by the stick alone.</summary>
    private bool should_prediction;

    /// <summary>From this distance on a role snaps rather than glides.</summary>
    private int pos_differ_tolerance;

    protected override void OnUpdate()
    {
        int server_fps = BattleCreator.Instance.received_battle_config_data.server_fps;
        how_many_frame_has_no_new_data++;
        if (logic_state_write_system.new_data_write)
            (logic_state_write_system.new_data_write, how_many_frame_has_no_new_data) = (false, 0);
        // The quotient is the number of prediction ticks in one server frame. With a DeltaTime of
        // 0.02 and 20 server frames a second it is 2.5, cut to 2, so prediction takes over on the
        // third tick without data.
        should_prediction = how_many_frame_has_no_new_data > (int)(1 / DeltaTime / server_fps);
        // Integer division comes first: 20 frames a second give 3 * 2 = 6, and 25 give 2 * 2 = 4.
        // The rate must not be 0.
        pos_differ_tolerance = 60 / server_fps * 2;
        // Must follow the two assignments above, which reconcile_movement reads for each role.
        read_roles();
        read_teams();
    }

    /// <summary>
    /// An id that is not in the map yields the default entity instead of throwing.
    /// </summary>
    private static Entity drawn_role(int unique_id) =>
        BattleCreator.role_unique_id_map.GetValueOrDefault(unique_id).prediction;

    /// <summary>
    /// Only the entity is swapped; the unique id and the rest of the aim stay as the logic world
    /// set them.
    /// </summary>
    private static role_skill_target drawn_target(role_skill_target aim) =>
        aim with { target = drawn_role(aim.entity_target_unique_id) };

    private void read_roles()
    {
        var roles = Query<role_unique_id, role_state_component, team_info, navmesh_agent_component>()
            .With<LocalToWorld>().With<Translation>().With<Rotation>().With<role_main_skill_state_buffer>()
            .With<skill_trace_component>().With<role_start_skill_trigger_component>().With<buff_component>();
        foreach (var role in roles)
        {
            int id = Get<role_unique_id>(role).unique_id;
            ref var entry = ref logic_state_write_system.role_bridge.find(id);
            // The table holds no entry once the logic role is gone, so the drawn role goes too.
            // The null reference must be tested before any field of the entry is touched.
            if (Unsafe.IsNullRef(ref entry))
                mark_for_removal(role, default);
            else if (!entry.readed && logic_state_write_system.try_view(entry, out var logic))
                read_role(role, ref entry, logic);
        }
    }

    private void read_role(Entity role, ref role_data_container entry, in logic_role_view logic)
    {
        // Written through the reference into the table, so later ticks skip this entry until the
        // logic side rewrites it. Without it one skill trigger would be copied again on each tick.
        entry.readed = true;
        Get<team_info>(role).alliance_id = logic.alliance_id;
        // Has to come before reconcile_movement: it zeroes the speed offset, which
        // compensate_speed may then set anew.
        copy_state(ref Get<role_state_component>(role), logic.state);
        copy_skills(role, logic);
        Buffer<buff_component>(role).CopyFrom(logic.buffs);
        if (!BattleCreator.Instance.do_not_lerp_with_logic_world)
            reconcile_movement(role, logic);
        if (!logic.destroy_Component.Equals(default))
            mark_for_removal(role, logic.destroy_Component);
    }

    /// <summary>
    /// The drawn role keeps its own two random generators, and everything else is overwritten.
    /// </summary>
    private static void copy_state(ref role_state_component drawn, in role_state_component logic) => drawn = logic with
    {
        random_for_create_potential = drawn.random_for_create_potential,
        random_for_skill_given = drawn.random_for_skill_given,
        sync_speed_compensate_offset = 0,
    };

    private void copy_skills(Entity role, in logic_role_view entry)
    {
        Get<role_start_skill_trigger_component>(role) =
            entry.skill_start_trigger with { target = drawn_target(entry.skill_start_trigger.target) };
        Get<skill_trace_component>(role) = entry.skill_trace with { target = drawn_target(entry.skill_trace.target) };

        // Only ever forward, so that an animation never jumps back.
        foreach (ref var skill in Buffer<role_main_skill_state_buffer>(role))
        {
            // A drawn timer of 0.4 stays when the logic timer is 0.3, and moves to 0.5 when that
            // is 0.5. Skills in other states keep their timers.
            if (skill.state is skill_state_enum.foreswing or skill_state_enum.channeling)
                skill.state_tick_timer = MathF.Max(skill.state_tick_timer, entry.current_state_timer);
        }
    }

    private void mark_for_removal(Entity role, destroy_component mark)
    {
        // The first mark stays, as a role that already has one is passed over. The change is
        // queued because read_roles is still iterating over its query.
        if (!Has<destroy_component>(role))
            BeginOfStep.Add(role, mark);
    }

    private void read_teams()
    {
        var teams = Query<team_unique_id, team_state_component, team_shape_component, team_info>()
            .With<team_leader_referece>();
        foreach (var team in teams)
        {
            int id = Get<team_unique_id>(team).unique_id;
            ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(logic_state_write_system.team_bridge, id);
            // A team without an entry is left as it is, whereas a role without one is marked for
            // removal.
            if (!Unsafe.IsNullRef(ref entry))
                read_team(team, ref entry);
        }
    }

    private void read_team(Entity team, ref team_data_container entry)
    {
        if (!entry.readed)
        {
            Get<team_state_component>(team) = entry.state;
            // Only the shape is taken over; other fields of the component remain the drawn team's.
            Get<team_shape_component>(team).shape = entry.team_shape_c.shape;
            Get<team_info>(team).alliance_id = entry.alliance_id;
            Get<team_leader_referece>(team).value = drawn_role(entry.leader_unique_id);
        }

        entry.readed = true;
        // Runs on each tick, even for an entry already read. A team_id of 0 means that the logic
        // team has no death record, so a mark still on the drawn team is withdrawn.
        if (entry.team_death.kill_my_last_role_team_info.team_id != 0)
            BeginOfStep.Add(team, entry.team_death);
        else if (Has<team_death>(team))
            BeginOfStep.Remove<team_death>(team);
    }
}
