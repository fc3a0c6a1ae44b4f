/*
 * Turns a direction_type into a base rotation, then uses it to carry a spawned object's local
 * offset or rotation offset into world space. Both public methods go through get_base_rotation, so
 * position and rotation share one frame for the same direction. The exception is
 * translation_direction, which only the rotation method resolves, from its own argument. Nothing
 * here keeps state.
 */
namespace SquadBattle.Battle.core;

/// <summary>Which way a created object's offset and rotation are measured.</summary>
public enum direction_type
{
    source_forward,
    target_forward,
    source_to_target,
    target_to_source,
    /// <summary>
    /// Gives a rotation only; a position offset measured this way comes out as zero.
    /// </summary>
    translation_direction,
    /// <summary>
    /// The world's own axes: offsets are used unrotated.
    /// </summary>
    z,
    none,
    source_creator_forward,
    source_creator_to_target,
    target_to_source_creator,
    source_creator_to_source,
    source_to_source_creator,
    /// <summary>
    /// Measured between the two points in inherit_position_info, not from the matrices.
    /// </summary>
    inherit_direction_start_to_end,
    inherit_direction_end_to_start,
}

// Placing created objects relative to those that made them and those they aim at.
public static partial class utility
{
    public static Vec3 get_pos_offset_by_direction(
        direction_type dir_type, Vec3 position_offset, in Mat4 source_ltw, in Mat4 target_ltw,
        in Mat4 source_creator_ltw, in inherit_position_info inherit_position_info) =>
        get_base_rotation(dir_type, source_ltw, target_ltw, source_creator_ltw, inherit_position_info) is { } basis
            ? basis * position_offset
            : Vec3.Zero;

    /// <param name="rot_offset">In degrees.</param>
    public static Quat get_rot_by_direction(
        direction_type dir_type, Vec3 rot_offset, in Mat4 source_ltw, in Mat4 target_ltw,
        in Mat4 source_creator_ltw, Vec3 translation_direction, in inherit_position_info inherit_position_info)
    {
        var basis = dir_type == direction_type.translation_direction
            ? Quat.LookRotation(translation_direction)
            : get_base_rotation(dir_type, source_ltw, target_ltw, source_creator_ltw, inherit_position_info);
        // The offset turns within the basis, so it is applied first. A null basis makes the whole
        // product null, so with none the result is identity and rot_offset is dropped too.
        return basis * euler_xyz(rot_offset) ?? Quat.Identity;
    }

    /// <summary>
    /// Null means no frame, which callers must tell apart from the identity that z gives.
    /// </summary>
    private static Quat? get_base_rotation(
        direction_type direction, in Mat4 source, in Mat4 target, in Mat4 creator, in inherit_position_info inherited)
    {
        return direction switch
        {
            direction_type.z => Quat.Identity,
            direction_type.source_forward => source.Rotation,
            direction_type.target_forward => target.Rotation,
            direction_type.source_creator_forward => creator.Rotation,
            direction_type.source_to_target => look(source.Position, target.Position),
            direction_type.target_to_source => look(target.Position, source.Position),
            direction_type.source_creator_to_target => look(creator.Position, target.Position),
            direction_type.target_to_source_creator => look(target.Position, creator.Position),
            direction_type.source_creator_to_source => look(creator.Position, source.Position),
            direction_type.source_to_source_creator => look(source.Position, creator.Position),
            direction_type.inherit_direction_start_to_end => look(inherited.start_point, inherited.end_point),
            direction_type.inherit_direction_end_to_start => look(inherited.end_point, inherited.start_point),
            _ => null,
        };

        // Argument order sets the heading: from (1, 0, 1) to (1, 0, 5) looks along (0, 0, 4), and
        // swapped along (0, 0, -4).
        static Quat look(Vec3 from, Vec3 to) => Quat.LookRotation(to - from);
    }
}
