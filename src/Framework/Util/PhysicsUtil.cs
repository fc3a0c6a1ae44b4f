/*
 * Computes launch angles, launch velocities, flight times and points of arcs under constant
 * gravity, which must not be zero. The arc methods share Apex, which fixes the peak;
 * GetParabolaPositions takes its velocity and flight time from the other two and then steps along
 * the arc.
 */
namespace SquadBattle.Framework.Util;

/// <summary>Ballistics. Gravity is a signed acceleration along y: negative pulls down.</summary>
public static class PhysicsUtil
{
    private const float Overshoot = 0.11f;

    /// <summary>
    /// The two launch angles, in radians, that reach a point at a given speed. Here gravity is positive.
    /// </summary>
    public static bool GetVelocity_VelocityValueFix(
        float speed, float distance, float yOffset, float gravity, out float angle0, out float angle1)
    {
        float squared = speed * speed;
        // The discriminant of the launch equation; below 0 the point is out of reach, and both
        // angles are 0. Speed 10, distance 5, offset 0 and gravity 10 give 10000 - 2500 = 7500,
        // hence tangents of about 3.73 for the steep angle0 and 0.27 for the flat angle1.
        float spare = squared * squared - (distance * distance * gravity + squared * 2 * yOffset) * gravity;
        angle0 = spare < 0 ? 0 : Scalar.Atan((squared + MathF.Sqrt(spare)) / (distance * gravity));
        angle1 = spare < 0 ? 0 : Scalar.Atan((squared - MathF.Sqrt(spare)) / (distance * gravity));
        return spare >= 0;
    }

    /// <summary>The launch velocity of an arc that peaks <paramref name="heightOff"/> above its end.</summary>
    public static Vec3 GetVelocity_YOffsetFix(Vec3 from, Vec3 to, float gravity, float heightOff)
    {
        // Height is left out, since gravity does not change the horizontal speed. Overshoot
        // lengthens this distance; with no horizontal distance the launch goes straight up.
        var across = (to - from) with { Y = 0 };
        float speed = (across.Length + Overshoot) / GetFlightTime(from, to, gravity, heightOff);
        float rise = MathF.Sqrt(MathF.Max(0, -2 * gravity * (Apex(from, to, heightOff) - from.Y)));
        return (across.Length > 1e-5f ? across / across.Length * speed : Vec3.Zero) with { Y = rise };
    }

    public static float GetFlightTime(Vec3 from, Vec3 to, float gravity, float heightOff)
    {
        // Climbing to the peak takes as long as falling from it to the start. With gravity -10,
        // start height 0, end height 3 and heightOff 2, the peak is 5 and the time 1 + 0.63
        // seconds.
        return FallTime(from.Y) + FallTime(to.Y);

        float FallTime(float y) => MathF.Sqrt(MathF.Max(0, (Apex(from, to, heightOff) - y) * -2 / gravity));
    }

    public static Vec3 GetParabolaNextVelocity(Vec3 velocity, float gravity, float time) =>
        velocity with { Y = velocity.Y + gravity * time };

    /// <summary>
    /// The mean of the first and last velocity is exact under constant gravity: 10 upwards at
    /// gravity -10 for 1 second moves 5 up.
    /// </summary>
    public static Vec3 GetParabolaNextPosition(Vec3 position, Vec3 velocity, float gravity, float time) =>
        position + time * ((velocity + GetParabolaNextVelocity(velocity, gravity, time)) * 0.5f);

    /// <summary>The start and <paramref name="count"/> further points.</summary>
    public static Vec3[] GetParabolaPositions(Vec3 from, Vec3 to, float gravity, float heightOff, int count)
    {
        var velocity = GetVelocity_YOffsetFix(from, to, gravity, heightOff);
        float step = GetFlightTime(from, to, gravity, heightOff) / count;
        var points = new Vec3[count + 1];
        points[0] = from;
        for (int i = 1; i <= count; i++)
        {
            // Velocity advances first, so each step moves at its end velocity, not at the mean
            // used by GetParabolaNextPosition.
            velocity = GetParabolaNextVelocity(velocity, gravity, step);
            points[i] = points[i - 1] + velocity * step;
        }

        return points;
    }

    /// <summary>
    /// The peak is never below the start: from height 10 to 0 with heightOff 2 it is 10, a level
    /// launch.
    /// </summary>
    private static float Apex(Vec3 from, Vec3 to, float heightOff) => MathF.Max(to.Y + heightOff, from.Y);
}
