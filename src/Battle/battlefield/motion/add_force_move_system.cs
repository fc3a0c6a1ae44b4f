/*
 * Works in two passes each tick. The first lets each carrier that is not yet disabled propose its
 * move for the roles it concerns, and propose keeps one candidate per role. The second gives each
 * role its candidate unless the role already carries a move of higher priority. Components are
 * added only in the second pass, after the query over the carriers has ended.
 */
namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Hands the forced moves of new objects to their roles, which start moving in this same tick.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<selector_system>, UpdateBefore<force_move_system>]
[UpdateAfter<add_targets_reset_to_targets_system>]
public sealed class add_force_move_system : EntitySystem
{
    /// <summary>
    /// Holds one tick's winners by role, in the order in which the roles were first proposed;
    /// replacing a candidate keeps its place.
    /// </summary>
    private readonly OrderedDictionary<Entity, create_force_move_to_entity> candidates = [];

    protected override void OnUpdate()
    {
        candidates.Clear();
        var carriers = Query<force_move_config, targets_component, team_info, common_state_component>();
        foreach (var carrier in carriers.With<Translation>().Without<destroy_component>())
        {
            ref var config = ref Get<force_move_config>(carrier);
            if (config.disable)
                continue;

            // Written through the ref into the component, so a carrier proposes in one tick only,
            // even if it had no targets or its proposals were refused.
            config.disable = true;
            foreach (var target in Buffer<targets_component>(carrier))
                propose(carrier, target.value, config.force_move);
        }

        foreach (var (role, candidate) in candidates)
        {
            // A tie goes to the newcomer: priority 3 replaces a carried 3, but 2 does not.
            if (!TryGet(role, out force_move carried) || candidate.force_move.priority >= carried.priority)
                World.Add(role, candidate.force_move);
        }
    }

    private void propose(Entity carrier, Entity target, force_move move)
    {
        ref var header = ref Get<common_state_component>(carrier);
        // With source_creator, each target proposes a move for the same role; their ids are equal,
        // so the first one accepted stays.
        var role = move.force_move_target switch
        {
            force_move_target.target => target,
            force_move_target.source_creator => header.source_creator,
            _ => Entity.Null,
        };
        // Entity.Null, from the default case, is meant to drop out here, before crowd_control is
        // asked.
        var can_be_moved = Has<LocalToWorld>(role) && crowd_control.reaches(World, role, carrier);
        if (!can_be_moved || !try_aim(ref move, carrier, target))
            return;

        // Priority alone does not displace a move of this same tick: the creator's id must be higher too.
        var id = header.source_creator_unique_id;
        // Against a held move of priority 2 from id 5, priority 9 from id 5 loses, priority 2 from
        // id 6 wins, and priority 1 from id 9 loses.
        if (!candidates.TryGetValue(role, out var held)
            || (move.priority >= held.force_move.priority && id > held.source_unique_id))
        {
            candidates[role] = new(id, move);
        }
    }

    /// <summary>Fills in the destination; false when the entity that it is taken from has gone.</summary>
    private bool try_aim(ref force_move move, Entity carrier, Entity target)
    {
        ref var header = ref Get<common_state_component>(carrier);
        switch (move.destination_pos_type)
        {
            case force_move_destination_pos_type.this_entity:
                return try_aim_at(ref move, carrier);
            case force_move_destination_pos_type.source:
                return try_aim_at(ref move, header.source);
            case force_move_destination_pos_type.source_creator:
                return try_aim_at(ref move, header.source_creator);
            case force_move_destination_pos_type.target:
                return try_aim_at(ref move, target);
            case force_move_destination_pos_type.inherit_start_point:
                move.destination_pos = header.inherit_position_info.start_point;
                return true;
            case force_move_destination_pos_type.inherit_end_point:
                move.destination_pos = header.inherit_position_info.end_point;
                return true;
            // Other types leave destination_pos as the config gave it.
            default:
                return true;
        }
    }

    private bool try_aim_at(ref force_move move, Entity goal)
    {
        // Both fields are written even when the goal has no LocalToWorld; the false result then
        // makes propose drop the move.
        var exists = TryGet(goal, out LocalToWorld ltw);
        (move.destination_pos_target, move.destination_pos) = (goal, ltw.Position);
        return exists;
    }

    private readonly record struct create_force_move_to_entity(int source_unique_id, force_move force_move);
}
