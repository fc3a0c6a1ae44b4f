namespace SquadBattle.Battle.combat.death;

/// <summary>Kills the roles whose summoner has ended and, in battle royale, the soldiers whose leader has.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>]
[UpdateAfter<team_state_update_system>, UpdateAfter<buff_update_system>, UpdateBefore<die_system>]
public sealed class death_transmit_system : EntitySystem
{
    protected override void OnUpdate()
    {
        if (BattleCreator.Instance?.received_battle_config_data.game_mode == game_mode.battle_royal)
            link_soldiers_to_leaders();

        var receivers = Query<death_transmit_receiver_component, role_state_component, role_hp_zero_counter>();
        foreach (var role in receivers.Without<destroy_component>())
            follow_senders(role);
    }

    private void link_soldiers_to_leaders()
    {
        var unlinked = Query<role_state_component, team_info>().Without<royal_battle_death_transmit_receiver_init>();
        foreach (var soldier in unlinked.Without<is_team_leader>())
        {
            var leader = GetOrDefault<team_leader_referece>(Get<team_info>(soldier).team_entity).value;
            if (leader.IsNull)
                continue;

            EndOfStep.Add<royal_battle_death_transmit_receiver_init>(soldier);
            var link = new death_transmit_receiver_component { sender = leader };
            if (TryGetBuffer<death_transmit_receiver_component>(soldier, out var senders))
                senders.Add(link);
            else
                EndOfStep.Append(soldier, link);
        }
    }

    /// <summary>The first sender that has ended decides, and its killer is credited.</summary>
    private void follow_senders(Entity role)
    {
        foreach (var link in Buffer<death_transmit_receiver_component>(role))
        {
            var is_marked = TryGet(link.sender, out destroy_component mark);
            if (!is_marked && Has<LocalToWorld>(link.sender))
                continue;

            Get<role_hp_zero_counter>(role).hp_zero_frame_count = role_hp_zero_counter.fatal_count;
            ref var state = ref Get<role_state_component>(role);
            state.hp = 0;
            state.died = true;
            if (is_marked)
                state.death_info = new() { who_kill_me = mark.source_creator, which_team_kill_me = mark.source_team };
            return;
        }
    }

    /// <summary>The soldier has been linked to a leader, and never will be to another.</summary>
    public struct royal_battle_death_transmit_receiver_init : IComponent;
}
