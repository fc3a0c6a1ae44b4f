/*
 * Runs the squad spells of each team once per step. For every spell it surveys the team, lowers
 * the cooldown and recomputes castability; the spell that the team's order names is then paid for,
 * if it charges on the order, and written as a wish onto the team's roles. The order lasts for one
 * update: all spells of the team see it, then it is cleared whether or not one accepted it.
 */
using System.Runtime.CompilerServices;

namespace SquadBattle.Battle.combat.squad_spells;

/// <summary>Keeps every squad spell's cooldown and castability, and passes a team's order on to its roles.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>(Band.First)]
[UpdateAfter<apply_net_input_msg_system>, UpdateAfter<team_ai_system>]
public sealed class squad_spell_system : EntitySystem
{
    /// <summary>
    /// Teams with time_freeze are left out, so their cooldowns stand still and a pending order
    /// stays in place.
    /// </summary>
    private EntityQuery teams = null!;

    protected override void OnCreate() =>
        teams = Query<squad_spell_state, team_state_component, team_wantto_release_squad, team_leader_referece>()
            .Without<destroy_component>().Without<time_freeze>();

    protected override void OnUpdate()
    {
        foreach (var team in teams)
        {
            ref var order = ref Get<team_wantto_release_squad>(team);
            foreach (ref var spell in Buffer<squad_spell_state>(team))
                update(team, ref spell, order);
            order = default;
        }
    }

    private void update(Entity team, ref squad_spell_state spell, in team_wantto_release_squad order)
    {
        ref var state = ref Get<team_state_component>(team);
        var situation = survey(team, spell.config.role_id);
        spell.tick -= DeltaTime;
        // Castability must be fresh before the order is tested, because the cooldown has just
        // moved and an earlier spell of this team may have spent energy in the same update.
        spell.SetCanCast(BattleCreator.GameStartDisableInput, state, situation);
        if (order.skill_id != spell.config.squad_spell_id || !spell.canCast)
            return;

        if (spell.config.squad_spell_energy_cd_invoke_point == squad_spell_energy_cd_invoke_point.invoke_at_cmd)
        {
            spell.tick = spell.config.cast_cooldown;
            state.SetTeamEnergy(state.team_energy - spell.config.team_energy);
            // Computed again after paying, so that readers see the new state in this tick: with a
            // cooldown of 8, tick is now 8 and the spell is no longer castable.
            spell.SetCanCast(BattleCreator.GameStartDisableInput, state, situation);
        }

        foreach (var member in Buffer<team_self_role_buffer>(team))
            hand_over(member.role_e, Buffer<squad_role_spell_id_buffer>(team), order);
    }

    private squad_situation survey(Entity team, int role_id)
    {
        var formation = Buffer<team_pool_self_team>(team);
        // This count comes from the team state, while any_can_attack searches the formation. If
        // the count is 2 and the formation holds no such role, soldier_cannot_attack is true; with
        // a count of 0 it is false, and SetCanCast refuses the spell through sameRoles instead.
        var same_roles = Get<team_state_component>(team).role_of_id_all.get_value_of_id(role_id);
        ref readonly var leader = ref World.GetOrNullRef<role_state_component>(Get<team_leader_referece>(team).value);
        // A missing leader counts as dead but not as unable to attack. The null test must come
        // first in both expressions below, as reading through a null ref would throw.
        var has_leader = !Unsafe.IsNullRef(in leader);
        return new squad_situation(
            sameRoles: same_roles,
            sameTeamRoles: formation.Count,
            otherAllianceRole: Buffer<teampool_other_alliance>(team).Count,
            leader_die: !has_leader || leader.died,
            leader_cannot_attack: has_leader && leader.cannot_attack,
            soldier_cannot_attack: same_roles > 0 && !any_can_attack(formation, role_id));
    }

    private bool any_can_attack(ReadOnlySpan<team_pool_self_team> formation, int role_id)
    {
        foreach (ref readonly var member in formation)
        {
            ref readonly var role = ref World.GetOrNullRef<role_state_component>(member.data.entity);
            if (!Unsafe.IsNullRef(in role) && role.role_id == role_id && !role.cannot_attack)
                return true;
        }

        return false;
    }

    /// <summary>An order without a target leaves each role to find its own.</summary>
    private void hand_over(
        Entity role, ReadOnlySpan<squad_role_spell_id_buffer> mappings, in team_wantto_release_squad order)
    {
        if (!Has<role_wantto_release_skill_index_component>(role))
            return;

        ref var wish = ref Get<role_wantto_release_skill_index_component>(role);
        foreach (ref readonly var skill in BufferOrEmpty<role_main_skill_state_buffer>(role))
        {
            foreach (var mapping in mappings)
            {
                // The team's buffer may hold mappings of several squad spells, hence the test on
                // both ids. A role has a single wish, so the last match wins: with skills 7 and 8
                // both mapped, 8 remains.
                if (mapping.squad_spell_id != order.skill_id || mapping.role_spell_id != skill.data_state.skill_id)
                    continue;

                wish.skill_id = mapping.role_spell_id;
                if (order.target.valid)
                    wish.set_target(order.target);
            }
        }
    }
}
