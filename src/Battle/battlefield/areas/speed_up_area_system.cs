/*
 * Publishes a snapshot of each speed strip on every tick, then runs the strip's timer. A strip
 * switches between on and off when the time for its present state is up, and turns round each time
 * it comes back on. The static array is overwritten in place while the number of strips stays the
 * same, so a reader that needs older values must copy them.
 */
namespace SquadBattle.Battle.battlefield.areas;

/// <summary>Switches the speed strips on and off, and publishes them for the locomotion of both worlds.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>, UpdateBefore<nav_agent_heading_set_system>]
public sealed class speed_up_area_system : EntitySystem
{
    /// <summary>Each area as it was before this tick's timers ran.</summary>
    public static speed_up_area_data[] speed_up_area_datas { get; private set; } = [];

    protected override void OnUpdate() => 加速区域系统(Query<speed_up_area, Rotation, LocalToWorld>().Entities);

    protected override void OnDestroy() => speed_up_area_datas = [];

    private void 加速区域系统(ReadOnlySpan<Entity> areas)
    {
        if (speed_up_area_datas.Length != areas.Length)
            speed_up_area_datas = new speed_up_area_data[areas.Length];

        for (int i = 0; i < areas.Length; i++)
        {
            ref var area = ref Get<speed_up_area>(areas[i]);
            ref var rotation = ref Get<Rotation>(areas[i]).Value;
            // The copy comes before run_timers, so a switch made in this tick is published in the
            // next. The matrix leaves out scale, since the box is built from the area's size.
            speed_up_area_datas[i] = new(area, Mat4.From(Get<LocalToWorld>(areas[i]).Position, rotation));
            run_timers(ref area, ref rotation);
        }
    }

    private void run_timers(ref speed_up_area area, ref Quat rotation)
    {
        // Binds to the timer of the present state, so the reset below clears the timer that ran,
        // before enable flips.
        ref float timer = ref area.enable ? ref area.enable_timer : ref area.disable_timer;
        timer += DeltaTime;
        if (timer < (area.enable ? area.enable_time : area.disable_time))
            return;

        timer = 0;
        area.enable = !area.enable;
        if (area.enable)
        {
            // Only switching on reverses the strip, and the rotation is written through the
            // reference so that the box turns with the direction.
            area.direction = -area.direction;
            rotation = Quat.LookRotation(area.direction);
        }
    }

    /// <summary>One strip, as walkers need it.</summary>
    public readonly struct speed_up_area_data(in speed_up_area area, in Mat4 frame)
    {
        public readonly bool enable = area.enable;
        public readonly int unique_id = area.unique_id;
        public readonly Mat4 ltw = frame;
        public readonly area_box aabb = area_box.of_size(area.size);
        public readonly value_type vtype = area.value_type;
        public readonly float speed_up_same_direction = area.speed_up_same_direction;
        public readonly float speed_up_reverse_direction = area.speed_up_reverse_direction;
        public readonly Vec3 direction = area.direction;

        public bool contains(Vec3 position) => aabb.contains(ltw, position);

        /// <summary>
        /// With a value of 0.5 and a speed of 4, percent gives 2 and fix gives 0.5.
        /// </summary>
        public static float get_value(float value, value_type vtype, float origin) =>
            vtype == value_type.percent ? value * origin : value;

        /// <summary>Blends the two values by how far the role faces along the strip.</summary>
        public float get_speed_offset(Vec3 forward, float speed)
        {
            float along = get_value(speed_up_same_direction, vtype, speed);
            float against = get_value(speed_up_reverse_direction, vtype, speed);
            // Maps the dot product from -1..1 to a weight of 0..1, which needs both directions at
            // unit length. With along 2 and against -1, a role facing along gets 2, one facing
            // across 0.5 and one facing against -1.
            return against + (Vec3.Dot(forward, direction) + 1) * 0.5f * (along - against);
        }
    }
}
