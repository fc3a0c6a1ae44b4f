/*
 * Each update takes at most one waiting frame and copies its inputs into components that hold what
 * a team or its leader wants: steering and auto-attack on the leader, purchase and squad-skill
 * wishes on the team. The three passes share one lookup, input_of, which matches an entity to its
 * input by team id. Steering also runs through allowed, which limits how much held-up walking a
 * team may make good. Between frames the system itself remembers just the last tick number; the
 * walking allowance is stored on the team.
 */
namespace SquadBattle.Battle.core;

/// <summary>Opens a logic tick: takes one frame from the queue and hands each human team its input.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>(Band.First)]
[UpdateAfter<put_alliance_team_in_hash_map_system>, UpdateBefore<role_create_system>]
public sealed class apply_net_input_msg_system : EntitySystem
{
    private net_input_msg_receive_system net_Input_Msg_Receive_System = null!;
    private uint last_tick;

    private EntityQuery human_teams => Query<team_info>()
        .Without<ai_sign>().Without<tower_component>().Without<resource_tower>();

    protected override void OnCreate() =>
        net_Input_Msg_Receive_System = World.GetSystem<net_input_msg_receive_system>();

    protected override void OnUpdate()
    {
        if (!net_Input_Msg_Receive_System.has_input())
            return;

        logic_state_write_system.new_data_write = true;
        var frame = net_Input_Msg_Receive_System.dequeue_input();
        report_gap(frame.tick);
        网络输入应用到首领(frame);
        网络输入应用到队伍(frame);
        网络输入应用到队伍技能(frame);
    }

    private void report_gap(uint tick)
    {
        // Tick 0 marks a locally made frame and is not reported. After tick 7, tick 9 reports a
        // detail of 2; the long cast lets a restart from 40 to 1 read as -39.
        if (tick != 0 && tick != last_tick + 1)
        {
            Ports.analytics.cmd_error(
                new() { ["code"] = "client_error", ["msg"] = "帧不连续", ["detail"] = $"{(long)tick - last_tick}" });
        }

        // Stored after a gap too, so one jump is reported once and counting goes on from the new
        // number.
        last_tick = tick;
    }

    private void 网络输入应用到首领(in net_input_msg_struct frame)
    {
        var leaders = Query<leader_move_input, role_state_component, team_info, auto_select_skill_component>()
            .With<role_wantto_release_skill_index_component>().With<role_waiting_release_skill_list>()
            .With<role_main_skill_state_buffer>().Without<ai_role_sign>().Without<tower_role_component>();
        foreach (var leader in leaders)
        {
            // A null input leaves the leader's last steering in place, whereas an entry with a
            // zero move stops it.
            if (input_of(leader, frame) is { } input)
                steer(leader, input);
        }
    }

    private void steer(Entity leader, in team_input_data_container input)
    {
        ref var auto_select = ref Get<auto_select_skill_component>(leader);
        // Or-ed, so a frame without the flag does not switch auto-attack off; only a real move
        // does, further down.
        auto_select.enable |= input.set_auto_atk;

        // Commands that were held up share a frame and add up; the leader makes the distance good by speed.
        var wanted = allowed(Get<team_info>(leader).team_entity, input.move_direction_world_space);
        float length = wanted.Length;
        // A wanted length of 2.5 gives a move of length 1 and an offset of 1.5; a length of 0.5
        // passes unchanged with offset 0.
        Get<role_state_component>(leader).sync_speed_compensate_offset =
            length > 1 ? utility.remove_accuracy_2(length - 1) : 0;
        var move = length > 0 ? utility.remove_accuracy_2(wanted / length * MathF.Min(length, 1)) : Vec2.Zero;
        Get<leader_move_input>(leader).move_direction_world_space = move.OnGround;
        if (move == Vec2.Zero)
            return;

        // Reached only when moving: walking overrides the flag set above and drops the skills
        // still waiting to be released.
        auto_select.enable = false;
        Get<role_wantto_release_skill_index_component>(leader).clear();
        Buffer<role_waiting_release_skill_list>(leader).Clear();
    }

    /// <summary>A client sends one command a frame, but a changed one could send more to run faster.</summary>
    private Vec2 allowed(Entity team, Vec2 wanted)
    {
        if (!Has<move_allowance>(team))
            return wanted;

        ref var allowance = ref Get<move_allowance>(team).ticks;
        // Topped up by one on every call, so standing frames must come through here too. From 0,
        // four standing frames save 4; a move of 3 in the fifth then passes whole and leaves 2.
        allowance = MathF.Min(allowance + 1, move_allowance.most_ticks);
        float length = wanted.Length;
        // The allowance is at least 1 here, so a longer move has a non-zero length to divide by.
        if (length > allowance)
            wanted *= allowance / length;
        allowance -= MathF.Min(length, allowance);
        return wanted;
    }

    private void 网络输入应用到队伍(in net_input_msg_struct frame)
    {
        foreach (var team in human_teams.With<team_shape_component>().With<want_to_purchase_role_input>())
        {
            // No input, or card id 0, leaves an earlier wish untouched rather than clearing it.
            if (input_of(team, frame) is not { purchase_role_id: not 0 } input)
                continue;

            ref var wish = ref Get<want_to_purchase_role_input>(team);
            wish.purchase_role_id = input.purchase_role_id;
            wish.purchase_role_pos = input.purchase_role_pos;
        }
    }

    private void 网络输入应用到队伍技能(in net_input_msg_struct frame)
    {
        foreach (var team in human_teams.With<team_wantto_release_squad>())
        {
            if (input_of(team, frame)?.skill_input is not { skill_id: not 0 } skill)
                continue;

            var aimed_role = BattleCreator.role_unique_id_map.GetValueOrDefault(skill.target_unique_id).logic;
            ref var wish = ref Get<team_wantto_release_squad>(team);
            wish.skill_id = skill.skill_id;
            wish.target = new role_skill_target(skill.target_unique_id, aimed_role, skill.target_point.OnGround);
        }
    }

    private team_input_data_container? input_of(Entity member, in net_input_msg_struct frame)
    {
        int team_id = Get<team_info>(member).team_id;
        foreach (ref readonly var input in frame.all_team_input)
        {
            if (input.team_id == team_id)
                return input;
        }

        // Null means that the frame has no entry for this team, which callers treat differently
        // from an all-zero input.
        return null;
    }
}
