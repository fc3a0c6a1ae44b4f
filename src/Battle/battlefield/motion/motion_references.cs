/*
 * Gathers the poses that place and steer a created object, so that callers can ask for a point, an
 * offset or a rotation by type. The constructor looks up the poses once, and the other methods
 * only choose among them or hand them to utility. A value is therefore good for the tick in which
 * it was built.
 */
namespace SquadBattle.Battle.battlefield.motion;

/// <summary>The three entities and two points by which a created object is placed and steered.</summary>
internal readonly struct motion_references
{
    public readonly reference_pose source;
    public readonly reference_pose source_creator;

    /// <summary>The first of the object's targets.</summary>
    public readonly reference_pose target;
    private readonly inherit_position_info inherited;

    public motion_references(World world, Entity entity, anchor_type creator_anchor, anchor_type target_anchor)
    {
        ref var header = ref world.Get<common_state_component>(entity);
        var targets = world.BufferOrEmpty<targets_component>(entity);
        source = reference_pose.of(world, header.source);
        source_creator = reference_pose.of(world, header.source_creator, creator_anchor);
        // An empty target list becomes Entity.Null, which gives a pose that does not exist instead
        // of a failed index.
        target = reference_pose.of(world, targets.IsEmpty ? Entity.Null : targets[0].value, target_anchor);
        inherited = header.inherit_position_info;
    }

    public Vec3 point(use_transform_type type) => type switch
    {
        use_transform_type.source => source.ltw.Position,
        use_transform_type.target => target.ltw.Position,
        use_transform_type.source_creator => source_creator.ltw.Position,
        use_transform_type.inherit_start_point => inherited.start_point,
        use_transform_type.inherit_end_point => inherited.end_point,
        _ => Vec3.Zero,
    };

    /// <summary>Whether the type names an entity that is not there.</summary>
    public bool lacks(use_transform_type type) => type switch
    {
        use_transform_type.source => !source.exists,
        use_transform_type.target => !target.exists,
        use_transform_type.source_creator => !source_creator.exists,
        _ => false,
    };

    public Vec3 offset(direction_type direction, Vec3 local_offset) => utility.get_pos_offset_by_direction(
        direction, local_offset, source.ltw, target.ltw, source_creator.ltw, inherited);

    /// <summary>
    /// The translation direction is the caller's choice: a flying follower passes its last heading,
    /// a newly placed object its current forward.
    /// </summary>
    public Quat rotation(direction_type direction, Vec3 degrees, Vec3 translation_direction) =>
        utility.get_rot_by_direction(
            direction, degrees, source.ltw, target.ltw, source_creator.ltw, translation_direction, inherited);
}
