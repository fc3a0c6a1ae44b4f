namespace SquadBattle.Battle.battlefield.motion;

/// <summary>
/// Flies an object to an end point, which may track an entity. A choice that is left out means the source or the
/// target, not none.
/// </summary>
public struct follower_base_component : IComponent
{
    /// <summary>The end point at the start; none keeps <see cref="end_pos"/> as authored.</summary>
    public use_transform_type end_position_type;

    /// <summary>Stops at the followed role's skin rather than at its centre.</summary>
    public bool end_position_use_role_shape;
    public anchor_type anchor_type_source_creator;
    public anchor_type anchor_type_target;
    public direction_type end_position_offset_base_direction;
    public Vec3 end_position_offset;

    /// <summary>The least and greatest scatter. It needs a base direction, and tracking overwrites it.</summary>
    public Vec2 end_position_offset_random_radius_range;
    public direction_type end_rotation_type;

    /// <summary>Degrees.</summary>
    public Vec3 end_rotation_offset;
    public follow_type follow_type;
    public destroy_follow destroy_follow;
    public translation_addition_style translation_addition_style;
    public float translation_addition_style_scale;
    public float translation_speed;
    public float speed_add_per_second;

    /// <summary>Degrees per second. At 0 the object never turns.</summary>
    public float rotation_speed;
    public float rotation_speed_add_per_second;

    /// <summary>Flies straight on after arriving.</summary>
    public bool till_life_time_over;

    /// <summary>The spawn entries that fire at the first arrival.</summary>
    public int create_objects_index;

    /// <summary>A seed given here makes every object of the template scatter and wobble alike.</summary>
    public deterministic_random random;
    [Runtime] public deterministic_random random_for_given;
    [Runtime] public deterministic_random random_for_create_potential;
    [Runtime] public float speed;
    [Runtime] public float s_rotation_speed;
    public Vec3 end_pos;
    [Runtime] public Vec3 s_end_forward;
    [Runtime] public Vec3 start_pos;
    [Runtime] public Vec3 start_forward;

    /// <summary>The point on the straight line, without the arc or wobble.</summary>
    [Runtime] public Vec3 orginal_position;
    [Runtime] public bool reach_target;
    [Runtime] public Vec3 last_time_position;
    [Runtime] public bool init;

    /// <summary>Gives each object a noise curve of its own.</summary>
    [Runtime] public int path_style_offset;

    /// <summary>Effects scale themselves by it.</summary>
    [Runtime] public float follow_target_shape_radius;
}

/// <summary>What the end point tracks. An object that loses it is marked for removal.</summary>
public enum follow_type
{
    follow_target,
    do_not_follow,
    follow_source,
    follow_source_creator,
}

/// <summary>Whose disappearance stops and removes the object at once.</summary>
public enum destroy_follow
{
    none,
    target,
    source,
    any,
    source_creator,
}

/// <summary>Makes an object a projectile, or an effect that clings to a role.</summary>
public sealed class follower_componentAuthoring : Authoring
{
    public string description = "";
    [Inline] public follower_base_component follower_base_component;
    public create_object_config[] create_objects_on_reach_target = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        utility.add_create_objects_buffer(conversion, entity, create_objects_on_reach_target);
        conversion.World.Add(entity, follower_base_component);
        utility.add_target_buffers(conversion, entity);
    }

    public override void Validate(ContentReport report)
    {
        object_hook.validate(
            report, this, follower_base_component.create_objects_index, create_objects_on_reach_target);
        report.Expect(
            follower_base_component is not { translation_speed: 0, speed_add_per_second: 0 },
            this,
            "a follower without speed never moves");
        report.Expect(
            Owner.Components.Any(other => other is life_time_componentAuthoring or specific_createdAuthoring),
            this,
            "arriving does not remove a follower: give it a life_time_componentAuthoring");
    }
}
