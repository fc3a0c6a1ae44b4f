/*
 * Carries thrown roles from where they stand to a landing point that is fixed at the start. A
 * timer of 0 marks a new throw, for which take_off works out power, start and destination; from
 * then on fly gives the position from the timer alone, until the role is set on the destination
 * and the component's removal is queued. Mass and power scale both the distance and the rise.
 */
namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Flies the knocked-back roles, dead ones too, and sets them down on walkable ground.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<nav_agent_heading_set_system>, UpdateBefore<PhysicsBuildSystem>]
[UpdateBefore<character_avoid_steering_system>, UpdateBefore<set_role_ltw_after_all_move_system>]
public sealed class hit_away_system : EntitySystem
{
    private static readonly Vec3 ground_extents = new(5, 5, 5);

    protected override void OnUpdate()
    {
        var roles = Query<hit_away_component, role_state_component, navmesh_agent_component, common_state_component>();
        foreach (var role in roles.With<Translation>())
        {
            ref var flight = ref Get<hit_away_component>(role);
            ref var agent = ref Get<navmesh_agent_component>(role);
            ref var position = ref Get<Translation>(role).Value;
            var lightness = 1 / Get<role_state_component>(role).mass;
            // Has to run before the timer advances, which needs the power found here. A tick with
            // delta_time 0 leaves the timer at 0, so the take-off is repeated.
            if (flight.timer == 0)
                take_off(ref flight, position, lightness, agent);

            // A weak throw is over sooner, and one without power at once.
            flight.timer = flight.power == 0
                ? flight.life_time
                : flight.timer + Get<common_state_component>(role).delta_time * (float)(1 / flight.power);
            var has_landed = flight.timer >= flight.life_time;
            agent.destination_expect = position = has_landed ? flight.destination : fly(ref flight, lightness);
            if (has_landed)
                EndOfStep.Remove<hit_away_component>(role);
        }
    }

    private void take_off(
        ref hit_away_component flight, Vec3 position, float lightness, in navmesh_agent_component agent)
    {
        // Flattened, so height never tilts the throw. A role exactly above or below the point has
        // no outward direction and takes the stored one.
        var outward = ((position - flight.point) with { Y = 0 }).Normalized;
        var is_radial = flight.hit_away_style == hit_away_style.explosion && outward != Vec3.Zero;
        var direction = is_radial ? outward : flight.direction;

        var power = Vec3.Distance(flight.point, position) / (double)flight.radius;
        // At radius 0 the division gives infinity, which is clamped to 1, or NaN for a role right
        // on the point. With radius 4, a role 2 units away gets 0.5.
        flight.power = double.IsNaN(power) ? 1 : Math.Clamp(power, 0, 1);
        flight.start_point = position;

        var reach = flight.power * lightness * flight.force;
        var landing = position
            + new Vec3((float)(direction.X * reach), (float)(direction.Y * reach), (float)(direction.Z * reach));
        var paths = World.GetSystem<pathfinding_system>();
        // Without ground near the landing point, the role comes down where it took off.
        flight.destination = paths.try_find_ground(agent, landing, ground_extents, out var ground) ? ground : position;
    }

    /// <summary>Fast at first and slower toward the end, so the arc peaks after a third of the time.</summary>
    private static Vec3 fly(ref hit_away_component flight, float lightness)
    {
        var progress = Scalar.Sin(flight.timer / flight.life_time * 0.5f * Scalar.Pi);
        flight.orginal_position = Vec3.Lerp(flight.start_point, flight.destination, progress);

        var lift = (float)(flight.force * flight.power * lightness);
        // The rise equals the throw distance up to the height limit: force 6, power 0.5 and mass 2
        // give 1.5, cut to 1 by a height of 1. A negative force gives no rise.
        var peak = MathF.Max(lift < flight.height ? lift : flight.height, 0);
        return flight.orginal_position + Vec3.Up * (Scalar.Sin((1 - progress) * Scalar.Pi) * peak);
    }
}
