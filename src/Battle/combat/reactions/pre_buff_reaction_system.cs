/*
 * Ages each role's reactions and fires those whose timer has run out, whose conditions hold and
 * whose roll succeeds. Testing the conditions also collects the creators of the matching buffers'
 * entries in a shared list, which firing then reads for targets and damage, so one reaction must
 * be finished before the next is tested. Timers, running chances and random states live in the
 * role's buffer and carry over from tick to tick.
 */
namespace SquadBattle.Battle.combat.reactions;

/// <summary>Lets each role's reactions answer the buffs that have landed on it, before those take effect.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<add_buff_to_target_system>, UpdateBefore<buff_update_system>]
public sealed class pre_buff_reaction_system : EntitySystem
{
    /// <summary>Who is behind the buffs that met the conditions, each with its first buff's damage.</summary>
    private readonly List<(Entity creator, damage_data damage)> sources = [];

    protected override void OnUpdate()
    {
        var roles = Query<pre_buff_reaction_components, role_state_component, common_state_component, team_info>()
            .With<buff_component>().With<create_object_reference_component>().With<LocalToWorld>();
        foreach (var role in roles)
        {
            var reactions = Buffer<pre_buff_reaction_components>(role);
            if (!reactions.IsEmpty)
                pre_buff_reaction(role, reactions);
        }
    }

    private void pre_buff_reaction(Entity role, EntityBuffer<pre_buff_reaction_components> reactions)
    {
        var delta_time = Get<common_state_component>(role).delta_time;
        // The sort is ascending and the loop runs backwards, so the highest order goes first and
        // RemoveAt is harmless to the rest. Of equal orders, the later in the buffer goes first:
        // 1, 5a, 5b runs as 5b, 5a, 1.
        reactions.Span.SortStably(new utility.compare_pre_reaction_order());
        for (var i = reactions.Count - 1; i >= 0; i--)
        {
            ref var reaction = ref reactions[i];
            if (!reaction.init)
            {
                reaction.init = true;
                reaction.fake_invoke_potential = random_utility.get_cvalue(reaction.invoke_potential);
            }

            reaction.life_time -= delta_time;
            reaction.timer -= delta_time;
            // The order of these tests matters: a reaction on cooldown skips its conditions, and
            // one whose conditions fail neither draws a number nor raises its chance.
            if (reaction.timer <= 0 && conditions_hold(role, ref reaction) && roll(ref reaction))
                fire(role, ref reaction);
            // Checked after the attempt, so a reaction can still fire on the tick in which its
            // life time runs out.
            if (reaction.life_time <= 0)
                reactions.RemoveAt(i);
        }
    }

    private bool conditions_hold(Entity role, ref pre_buff_reaction_components reaction)
    {
        sources.Clear();
        var result = true;
        foreach (ref readonly var condition in reaction.conditions.AsSpan())
        {
            // Evaluated even when the result so far already settles the chain, so that later
            // conditions still add their sources.
            var holds = condition.reaction_type switch
            {
                reaction_type.on_hurt => find_debuffs(role, only_reflectable_damage: true),
                reaction_type.on_debuff => find_debuffs(role, only_reflectable_damage: false),
                reaction_type.on_property => condition.property_condition.holds(World, role, ref reaction.random),
                _ => condition.reaction_type == reaction_type.none,
            };
            // Joined strictly from left to right, without precedence: A or B and C means (A or B)
            // and C.
            result = condition.logical_operator_with_pre_condition == logical_operator.or
                ? result || holds
                : result && holds;
        }

        return result;
    }

    /// <summary>
    /// Does not stop at the first match, because the creators of all matching buffs have to be
    /// noted.
    /// </summary>
    private bool find_debuffs(Entity role, bool only_reflectable_damage)
    {
        var found = false;
        foreach (ref readonly var buff in Buffer<buff_component>(role))
        {
            if (only_reflectable_damage ? buff.is_damage && buff.is_this_damage_reflectable : buff.is_debuff)
            {
                found = true;
                note_source(buff);
            }
        }

        return found;
    }

    private void note_source(in buff_component buff)
    {
        foreach (var (creator, _) in sources)
        {
            if (creator == buff.source_creator)
                return;
        }

        sources.Add((buff.source_creator, buff.damage));
    }

    /// <summary>The chance grows with every failure, so that a reaction neither streaks nor dries up.</summary>
    private static bool roll(ref pre_buff_reaction_components reaction)
    {
        // With a step of 0.1 the chance is 0.1, then 0.2 and 0.3 after two failures, and 0.1 again
        // after a success.
        var step = random_utility.get_cvalue(reaction.invoke_potential);
        var succeeds = reaction.random.next_float() <= reaction.fake_invoke_potential;
        reaction.fake_invoke_potential = succeeds ? step : reaction.fake_invoke_potential + step;
        return succeeds;
    }

    private void fire(Entity role, ref pre_buff_reaction_components reaction)
    {
        // Set before the check below, so a role without spawn entries goes on cooldown too.
        reaction.timer = reaction.cooltime;
        if (Buffer<create_object_reference_component>(role).IsEmpty)
            return;

        // Spawns once for each noted creator. If no condition noted any, as with on_property
        // alone, nothing is spawned although the cooldown has begun.
        if (reaction.created_targets_type == created_targets_type.targets)
        {
            for (var i = 0; i < sources.Count; i++)
                spawn(role, ref reaction, sources[i].creator, i);
            return;
        }

        // The other types spawn once, and a type not listed here falls back to the role itself.
        var target = reaction.created_targets_type switch
        {
            created_targets_type.source_creator => Get<common_state_component>(role).source_creator,
            created_targets_type.source_entity => Get<common_state_component>(role).source,
            created_targets_type.component_source => reaction.source_creator,
            _ => role,
        };
        spawn(role, ref reaction, target, source_index: 0);
    }

    private void spawn(Entity role, ref pre_buff_reaction_components reaction, Entity target, int source_index)
    {
        ref var header = ref Get<common_state_component>(role);
        // Without a noted source there is nothing to inherit, so the role's own damage is used, as
        // a normal hit.
        var damage = reaction.inherit_from_buff_damage && source_index < sources.Count
            ? sources[source_index].damage
            : new damage_data(Get<role_state_component>(role).damage, damage_crit_type.normal);
        // The damage goes into a copy of the header, so the role's own state keeps its value.
        var source = spawn_source.of(World, role) with
        {
            header = header with { damage = damage },
            targets = utility.get_entities_array(in target),
            component_source = reaction.source_creator,
            component_source_team = GetOrDefault<team_info>(reaction.source_team),
        };
        BattleUnitCreator.create_objects(
            BeginOfStep, source, reaction.create_objects_index_on_reaction, ref reaction.random);
        // Reseeded after each spawn, so that the next source in the same firing does not start
        // from the same seed.
        header.reseed();
    }
}
