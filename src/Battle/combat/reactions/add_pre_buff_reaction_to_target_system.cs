/*
 * Turns each carrier's reaction into one handover for each of its targets, then applies the
 * handovers to the targets' reaction buffers. The list is filled completely and sorted before the
 * first handover is applied, because the stacking check depends on what earlier handovers have
 * already planted. A handover either adds a layer along with its spawn entries or, when the stack
 * is full, only alters the layers that are there. Carriers get a removal mark, and the query
 * leaves marked ones out, so a later tick does not plant them again.
 */
namespace SquadBattle.Battle.combat.reactions;

/// <summary>Plants the reaction of every carrier on its targets, stacking it with those already there.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<selector_system>, UpdateBefore<pre_buff_reaction_system>]
[UpdateAfter<add_buff_to_target_system>]
public sealed class add_pre_buff_reaction_to_target_system : EntitySystem
{
    private readonly List<create_pre_buff_reaction_to_entity> handovers = [];

    protected override void OnUpdate()
    {
        handovers.Clear();
        var carriers = Query<pre_buff_reaction_config, common_state_component, team_info, targets_component>()
            .Without<destroy_component>();
        foreach (var carrier in carriers)
            create_pre_buff_reaction_on_target(carrier);

        // Being stable, the sort keeps handovers with the same creator id in the order in which
        // they were collected.
        handovers.SortStably(new utility.compare_create_pre_buff_reaction_to_entity());
        foreach (var handover in handovers)
            给pre_buff_reaction目标添加reaction(handover);
    }

    private void create_pre_buff_reaction_on_target(Entity carrier)
    {
        ref var header = ref Get<common_state_component>(carrier);
        var team = Get<team_info>(carrier).team_entity;
        // This is a struct copy, so the source and seed written below do not reach the carrier's
        // config, while the conditions array stays shared.
        var reaction = Get<pre_buff_reaction_config>(carrier).pbrc;
        reaction.source_creator = header.source_creator;
        reaction.source_team = team;
        foreach (var target in Buffer<targets_component>(carrier))
        {
            reaction.random = new deterministic_random(header.get_random_seed());
            handovers.Add(new(carrier, target.value, reaction, header.source_creator_unique_id));
        }

        // The mark waits for the end of the step, so the carrier can still be read for its spawn
        // entries in the second pass. A carrier without targets is marked too.
        EndOfStep.Add(carrier, new destroy_component
        {
            source_creator = carrier,
            source_team = team,
            source_creator_uniqe_id = header.source_creator_unique_id,
        });
    }

    private void 给pre_buff_reaction目标添加reaction(in create_pre_buff_reaction_to_entity handover)
    {
        // A target that has no reaction buffer is passed over.
        if (!TryGetBuffer<pre_buff_reaction_components>(handover.target, out var held))
            return;

        if (is_stack_full(held, handover.pbrc.overlay_data))
        {
            refresh_stack(held, handover.pbrc);
            return;
        }

        held.Add(handover.pbrc);
        var entries = World.AddBuffer<create_object_reference_component>(handover.target);
        // A further layer of a reaction brings the same entries again. Only those not yet held are
        // added, since a duplicate would stand under the same index and spawn twice.
        foreach (var entry in BufferOrEmpty<create_object_reference_component>(handover.config_entity))
        {
            if (!contains(entries, entry.create_object))
                entries.Add(entry);
        }
    }

    /// <summary>
    /// With max_layer 2, the first and second overlapping reactions are added and the third finds 2
    /// layers and refreshes them. As at least one layer is required, a max_layer of 0 still lets
    /// the first one in. Neither the id nor the planter is compared.
    /// </summary>
    private static bool is_stack_full(ReadOnlySpan<pre_buff_reaction_components> held, in overlay_data added)
    {
        var layers = 0;
        foreach (ref readonly var reaction in held)
        {
            if (overlaps(reaction.overlay_data, added))
                layers++;
        }

        return layers > 0 && layers >= added.max_layer;
    }

    /// <summary>The newcomer only changes life times; setting one to 0 takes that reaction away.</summary>
    private static void refresh_stack(
        EntityBuffer<pre_buff_reaction_components> held, in pre_buff_reaction_components added)
    {
        var rule = added.overlay_data;
        // Runs backwards so that RemoveAt does not shift layers still to be visited.
        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (!overlaps(held[i].overlay_data, rule))
                continue;

            // With 2 seconds held and 5 added, life_time_add gives 7 and life_time_set gives 5.
            if (rule.overlay_style == buff_overlay_style.life_time_add)
                held[i].life_time += added.life_time;
            else if (rule.overlay_style == buff_overlay_style.life_time_set && added.life_time == 0)
                held.RemoveAt(i);
            else if (rule.overlay_style == buff_overlay_style.life_time_set)
                held[i].life_time = added.life_time;

            // Under this style only the overlapping layer nearest the buffer's end changes;
            // otherwise all overlapping layers do.
            if (rule.life_time_set_style == life_time_set_style.last)
                return;
        }
    }

    private static bool overlaps(in overlay_data held, in overlay_data added) =>
        held.stacks && added.stacks && utility.range_overlap(held.overlay_range, added.overlay_range);

    private static bool contains(ReadOnlySpan<create_object_reference_component> entries, in create_object wanted)
    {
        foreach (ref readonly var entry in entries)
        {
            if (entry.create_object.Equals(wanted))
                return true;
        }

        return false;
    }
}

/// <summary>One reaction on its way to a role. Its creations are read from the carrier.</summary>
/// <param name="config_entity">The carrier.</param>
public readonly record struct create_pre_buff_reaction_to_entity(
    Entity config_entity, Entity target, pre_buff_reaction_components pbrc, int source_creator_uniqe_id);
