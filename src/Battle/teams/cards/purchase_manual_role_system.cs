namespace SquadBattle.Battle.teams.cards;

/// <summary>Carries out each team's wish to buy a card: it pays now, and the soldiers come in the next tick.</summary>
[UpdateInGroup<FixedStepGroup>(Band.First), UpdateInWorld(TargetWorld.logic)]
[UpdateAfter<apply_net_input_msg_system>, UpdateAfter<team_ai_system>, UpdateAfter<squad_spell_system>]
public sealed class purchase_manual_role_system : EntitySystem
{
    /// <summary>Metres that a team may move between the drag and the tick that plays it.</summary>
    private const float drift_allowance = 5;

    protected override void OnUpdate() => 购买士兵();

    private void 购买士兵()
    {
        var teams = Query<want_to_purchase_role_input, team_state_component, card_config_component, team_info>()
            .With<team_unique_id>()
            .With<team_leader_referece>();
        foreach (var team in teams)
        {
            ref var wish = ref Get<want_to_purchase_role_input>(team);
            if (wish.purchase_role_id != 0 && Has<role_state_component>(Get<team_leader_referece>(team).value))
                grant(team, wish);
            wish.clear();
        }
    }

    private void grant(Entity team, in want_to_purchase_role_input wish)
    {
        // No button offers the hero's card, but a peer's input may name anything.
        foreach (ref readonly var card in Buffer<card_config_component>(team))
        {
            if (card.role_id != wish.purchase_role_id || card.set_as_leader)
                continue;
            buy(team, card, wish.purchase_role_pos);
            return;
        }

        Log.Error($"想创建的card_id={wish.purchase_role_id}找不到");
    }

    private void buy(Entity team, in card_config_component card, Vec3 position)
    {
        ref var purse = ref Get<team_state_component>(team).white_sprite_count;
        if (purse < card.purchase_cost)
            return;

        purse -= card.purchase_cost;
        // A drag ends at most the team's sight away from its centre, but a peer's input may name any place.
        var centre = Get<LocalToWorld>(team).Position;
        var offset = position.XZ - centre.XZ;
        float reach = Get<team_state_component>(team).detected_range + drift_allowance;
        if (offset.Length > reach)
            position = (centre.XZ + offset * (reach / offset.Length)).OnGround;
        var request = create_role_input.of(
            card.role_prefab_name,
            Get<team_info>(team).team_id,
            Mat4.From(position, utility.default_good_look_quaternion),
            Get<team_unique_id>(team).unique_id);
        EndOfStep.Add(EndOfStep.Create(), request with
        {
            count = card.purchase_count == 0 ? 1 : card.purchase_count,
            override_dark_sprite_return_ratio = create_role_input.keep_return_ratio,
            is_purchasing = true,
            level = card.level,
        });
    }
}
