namespace SquadBattle.Battle.combat.death;

/// <summary>Kills the roles whose summoner has ended and, in battle royale, the soldiers whose leader has.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>]
[UpdateAfter<team_state_update_system>, UpdateAfter<buff_update_system>, UpdateBefore<die_system>]
public sealed class death_transmit_system : EntitySystem
{
    protected override void OnUpdate()
    {
        if (BattleCreator.Instance?.received_battle_config_data.game_mode == game_mode.battle_royal)
        {
            var unlinked = Query<role_state_component, team_info>()
                .Without<royal_battle_death_transmit_receiver_init>().Without<is_team_leader>();
            给所有没有被关联上它的首领的士兵添加一个关联_没有buffer的单位(unlinked);
            给所有没有被关联上它的首领的士兵添加一个关联_已有buffer的单位(unlinked);
        }

        遍历death_transmit_receiver();
    }

    /// <summary>Links the ordinary soldiers to their leader.</summary>
    private void 给所有没有被关联上它的首领的士兵添加一个关联_没有buffer的单位(EntityQuery unlinked)
    {
        foreach (var soldier in unlinked.Without<death_transmit_receiver_component>())
        {
            if (try_link(soldier, out var link))
                EndOfStep.Append(soldier, link);
        }
    }

    /// <summary>Links the summoned ones, whose summoner stays their first sender.</summary>
    private void 给所有没有被关联上它的首领的士兵添加一个关联_已有buffer的单位(EntityQuery unlinked)
    {
        foreach (var soldier in unlinked.With<death_transmit_receiver_component>())
        {
            if (try_link(soldier, out var link))
                Buffer<death_transmit_receiver_component>(soldier).Add(link);
        }
    }

    private bool try_link(Entity soldier, out death_transmit_receiver_component link)
    {
        link = new() { sender = GetOrDefault<team_leader_referece>(Get<team_info>(soldier).team_entity).value };
        if (!link.sender.IsNull)
            EndOfStep.Add<royal_battle_death_transmit_receiver_init>(soldier);
        return !link.sender.IsNull;
    }

    private void 遍历death_transmit_receiver()
    {
        var receivers = Query<death_transmit_receiver_component, role_state_component, role_hp_zero_counter>();
        foreach (var role in receivers.Without<destroy_component>())
            follow_senders(role);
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
