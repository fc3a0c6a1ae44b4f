/*
 * Turns the situation of a computer team into requests that other systems carry out: a skill wish
 * on the leader, a squad spell wish on the team, or a purchase input added at the end of the step.
 * Battle time and the check for a team on its way home come from the shared ai_snapshot, which
 * must be taken before these methods run in a tick. The pacing lives in the leader's
 * ai_team_state, so this class keeps nothing between calls but a scratch list.
 */
namespace SquadBattle.Battle.teams.ai;

/// <summary>What a computer team does besides walking: it goes home, casts squad spells and buys soldiers.</summary>
public sealed class ai_orders(World world, ai_snapshot snapshot)
{
    /// <summary>A team that is needed farther away than this goes home instead of walking.</summary>
    private const float back_home_distance = 50;
    private const float blink_distance = 5;
    private const float seconds_before_first_purchase = 2;
    private const float seconds_between_purchases = 0.5f;

    /// <summary>
    /// Scratch list, refilled for each purchase to spare an allocation.
    /// </summary>
    private readonly List<int> affordable_role_ids = [];

    public void ai_back_home(in ai_leader leader)
    {
        var target = leader.ai.target_entity;
        if (leader.ai.ai_state_type != ai_state_type.counter || target.IsNull)
            return;
        // A tower that is not the core is no reason to go home; a target without a tower component
        // passes this test.
        if (world.TryGet(target, out tower_component tower) && !tower.is_alliance_core)
            return;
        if (!can_cast_way_home(leader.entity)
            || leader.distance_to(leader.agent.destination_expect) <= back_home_distance)
            return;

        // The distance test has to come before this, since standing still sets the destination to
        // the leader's own position. The stored time makes is_going_home true for a short while,
        // which holds back squad spells.
        ref var wish = ref world.Get<role_wantto_release_skill_index_component>(leader.entity);
        wish.skill_id = squad_spell_templates.back_home_id;
        leader.ai.backhome_tick = snapshot.battle_timer;
        leader.stand_still();
    }

    /// <summary>Out of combat the timer runs on below zero, so the first tick of a fight casts at once.</summary>
    public void ai_squad_skill(Entity team)
    {
        var leader = world.Get<team_leader_referece>(team).value;
        if (!world.TryGet(leader, out ai_team_state ai) || snapshot.is_going_home(ai))
            return;

        var spells = world.Buffer<squad_spell_state>(team);
        // Despite its name, lastSpellIndex holds the spell to cast next. With three spells,
        // casting index 2 stores (2 + 1) % 3 = 0.
        var (timer, next) = (ai.spell_timer - world.Time.Delta, ai.lastSpellIndex);
        if (timer <= 0 && world.Get<team_state_component>(team).has_enemies_in_range && !spells.IsEmpty)
        {
            // The way home is cast by ai_back_home only when it is needed, so the rotation steps
            // over it.
            if (spells[next].config.squad_spell_id == squad_spell_templates.back_home_id)
                next = (next + 1) % spells.Count;
            wish_spell(team, leader, spells[next].config.squad_spell_id);
            (timer, next) = (ai.config_spellInteral, (next + 1) % spells.Count);
        }

        // Only these two fields: the purchase that follows writes another before the step ends.
        world.EndOfStep.Edit(leader, (timer, next), static (ref ai_team_state state, (float timer, int next) turn) =>
            (state.spell_timer, state.lastSpellIndex) = turn);
    }

    public void ai_purchase_role(in ai_leader leader)
    {
        // A leader spawned at 10 s may buy from 12 s on, and after a purchase at 12 s again from
        // 12.5 s.
        var now = snapshot.battle_timer;
        if (now - leader.ai.spawn_tick < seconds_before_first_purchase
            || now - leader.ai.purchase_tick < seconds_between_purchases)
            return;

        affordable_role_ids.Clear();
        foreach (ref readonly var card in world.Buffer<card_config_component>(leader.side.team_entity))
        {
            if (!card.set_as_leader && card.unlocked_flag && card.can_purchase_flag)
                affordable_role_ids.Add(card.role_id);
        }
        if (affordable_role_ids.Count == 0)
            return;

        // The random number is taken only when something can be bought, and from the leader's own
        // generator, whose state moves on with it.
        world.EndOfStep.Add(leader.side.team_entity, new want_to_purchase_role_input
        {
            purchase_role_id = affordable_role_ids[leader.random.next_int(affordable_role_ids.Count)],
            purchase_role_pos = leader.position,
        });
        // Set at once, while the request itself waits for the end of the step, so the pause counts
        // from the request.
        leader.ai.purchase_tick = now;
    }

    /// <summary>Outside tower defense no leader has the skill, and must walk.</summary>
    private bool can_cast_way_home(Entity leader)
    {
        var has_skill = false;
        foreach (ref readonly var skill in world.Buffer<role_main_skill_state_buffer>(leader))
        {
            if (skill.data_state.skill_id != squad_spell_templates.back_home_id)
                continue;
            // One matching skill still cooling down is enough to refuse, even if another copy is
            // ready.
            if (skill.cd_timer > 0)
                return false;
            has_skill = true;
        }
        return has_skill;
    }

    private void wish_spell(Entity team, Entity leader, int spell_id)
    {
        ref var wish = ref world.Get<team_wantto_release_squad>(team);
        wish.skill_id = spell_id;
        // Only blink gets a target: a leader at (10, 0, 0) facing (1, 0, 0) aims at (15, 0, 0).
        // Other spells leave the target as it was.
        if (spell_id == squad_spell_templates.blink_id && world.TryGet(leader, out LocalToWorld place))
            wish.target = new role_skill_target { target_point = place.Position + blink_distance * place.Forward };
    }
}
