using System.Runtime.CompilerServices;
using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.battlefield.avoidance;

// The velocity solver. Each neighbour forbids half of the plane of velocities, and a small linear program finds the
// allowed velocity nearest to the preferred one. Every product truncates, so regrouping one changes the result.
public sealed partial class AvoidanceSimulatorSystem
{
    /// <summary>Agents look a quarter of a second ahead.</summary>
    private static FixedFloat inverse_time_horizon => new(4);

    /// <summary>The velocity to walk with; never faster than the preferred one.</summary>
    public static void SolveVelocity(
        in AvoidanceAgentComponent agent,
        ReadOnlySpan<Neibor_Agent> neighbours,
        FixedVector2 prefVelocity,
        ref FixedVector2 newVelocity)
    {
        // Whatever the neighbours ask, the answer is cut down to the preferred speed at the end, so one that wants
        // to stand still stands still. Soldiers standing in their slots are many.
        if (prefVelocity == FixedVector2.zero)
        {
            newVelocity = FixedVector2.zero;
            return;
        }

        Span<Line> lines = neighbours.Length <= max_neibors_count
            ? stackalloc Line[max_neibors_count]
            : stackalloc Line[neighbours.Length];
        lines = lines[..neighbours.Length];
        for (int i = 0; i < lines.Length; i++)
            lines[i] = constraint_from(neighbours[i].neibor_agent, agent);

        int failed = solveLines(lines, agent.maxSpeed_, prefVelocity, false, ref newVelocity);
        if (failed < lines.Length)
            solveLeastViolation(lines, 0, failed, agent.maxSpeed_, ref newVelocity);

        // The speeds are roots rounded down, so a velocity no longer than the preferred one is never faster; only
        // a root too large for the raw number could break that.
        long wanted = prefVelocity.rawSqrMagnitude;
        if (newVelocity.rawSqrMagnitude <= wanted && wanted < largest_exact_square)
            return;

        var preferred_speed = prefVelocity.magnitude;
        if (newVelocity.magnitude > preferred_speed)
            newVelocity = newVelocity.normalized * preferred_speed;
    }

    /// <summary>Below this a raw squared length has a root that fits a raw number.</summary>
    private const long largest_exact_square = 1L << 62;

    /// <summary>The best velocity within <paramref name="radius"/> that every line allows.</summary>
    /// <param name="directionOpt">Best is furthest along <paramref name="optVelocity"/>, not nearest to it.</param>
    /// <returns>The index of the first line that cannot be met, or the number of lines.</returns>
    public static int solveLines(
        ReadOnlySpan<Line> lines,
        FixedFloat radius,
        FixedVector2 optVelocity,
        bool directionOpt,
        ref FixedVector2 result)
    {
        if (directionOpt)
            result = optVelocity * radius;
        else
            result = dot(optVelocity, optVelocity) > radius * radius ? optVelocity.normalized * radius : optVelocity;

        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].violation(result) > 0 && !solveOnLine(lines, i, radius, optVelocity, directionOpt, ref result))
                return i;
        }

        return lines.Length;
    }

    /// <summary>
    /// The best velocity on one line that the earlier lines allow. Without one, the result is left alone.
    /// </summary>
    public static bool solveOnLine(
        ReadOnlySpan<Line> lines,
        int lineNo,
        FixedFloat radius,
        FixedVector2 optVelocity,
        bool directionOpt,
        ref FixedVector2 result)
    {
        var (direction, point) = lines[lineNo];
        var along = dot(point, direction);
        var discriminant = along * along + radius * radius - dot(point, point);
        if (discriminant < 0)
            return false;

        var half_chord = FixedMath.Sqrt(discriminant);
        var (left, right) = (-along - half_chord, -along + half_chord);
        foreach (var earlier in lines[..lineNo])
        {
            if (!narrow(lines[lineNo], earlier, ref left, ref right))
                return false;
        }

        var t = directionOpt ? dot(optVelocity, direction) > 0 ? right : left : dot(direction, optVelocity - point);
        result = point + (t < left ? left : t > right ? right : t) * direction;
        return true;
    }

    /// <summary>For an agent that is hemmed in: the velocity that breaks its worst constraint least.</summary>
    public static void solveLeastViolation(
        ReadOnlySpan<Line> lines, int fixedLineCount, int beginLine, FixedFloat radius, ref FixedVector2 result)
    {
        Span<Line> bisectors = stackalloc Line[lines.Length];
        lines[..fixedLineCount].CopyTo(bisectors);
        var worst = FixedFloat.zero;
        for (int i = beginLine; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.violation(result) <= worst)
                continue;

            int count = fixedLineCount;
            for (int j = fixedLineCount; j < i; j++)
            {
                if (bisector_of(line, lines[j]) is { } bisector)
                    bisectors[count++] = bisector;
            }

            var better = result;
            var inward = new FixedVector2(-line.direction.y, line.direction.x);
            if (solveLines(bisectors[..count], radius, inward, true, ref better) == count)
                result = better;
            worst = line.violation(result);
        }
    }

    /// <summary>
    /// The agent takes half of the change of velocity that the pair needs, and trusts the other for the rest.
    /// </summary>
    private static Line constraint_from(in AvoidanceAgentComponent other, in AvoidanceAgentComponent agent)
    {
        var offset = other.position_ - agent.position_;
        var closing = agent.velocity_ - other.velocity_;
        var reach = agent.radius_ + other.radius_;
        var (distSq, reachSq) = (dot(offset, offset), reach * reach);
        var from_cutoff = closing - inverse_time_horizon * offset;
        var (cutoffSq, toward) = (dot(from_cutoff, from_cutoff), dot(from_cutoff, offset));

        bool overlaps = distSq <= reachSq;
        FixedVector2 direction, change;
        if (overlaps || toward < 0 && toward * toward > reachSq * cutoffSq)
        {
            var outward = from_cutoff.normalized;
            var length = overlaps ? from_cutoff.magnitude : FixedMath.Sqrt(cutoffSq);
            direction = new FixedVector2(outward.y, -outward.x);
            change = (reach * inverse_time_horizon - length) * outward;
        }
        else
        {
            var (x, y, leg) = (offset.x, offset.y, FixedMath.Sqrt(distSq - reachSq));
            direction = det(offset, from_cutoff) > 0
                ? new FixedVector2(x * leg - y * reach, x * reach + y * leg) / distSq
                : -new FixedVector2(x * leg + y * reach, -x * reach + y * leg) / distSq;
            change = dot(closing, direction) * direction - closing;
        }

        return new Line(direction, agent.velocity_ + FixedFloat.half * change);
    }

    /// <summary>Cuts a stretch of a line down to what another line allows; false when nothing is left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool narrow(Line line, Line other, ref FixedFloat left, ref FixedFloat right)
    {
        var denominator = det(line.direction, other.direction);
        var numerator = det(other.direction, line.point - other.point);
        if (denominator == 0)
            return numerator >= 0;

        var t = numerator / denominator;
        if (denominator > 0 && t < right)
            right = t;
        else if (denominator < 0 && t > left)
            left = t;
        return left <= right;
    }

    /// <summary>Where both lines are broken equally; none for lines that run the same way.</summary>
    private static Line? bisector_of(Line line, Line other)
    {
        var denominator = det(line.direction, other.direction);
        if (denominator == 0 && dot(line.direction, other.direction) > 0)
            return null;

        var point = denominator == 0
            ? FixedFloat.half * (line.point + other.point)
            : line.point + det(other.direction, line.point - other.point) / denominator * line.direction;
        return new Line((other.direction - line.direction).normalized, point);
    }

    // Not the vector's own Dot and Cross, which sum before they truncate. The solver's loops call them often enough
    // that the call costs more than the products.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static FixedFloat dot(FixedVector2 a, FixedVector2 b) => a.x * b.x + a.y * b.y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static FixedFloat det(FixedVector2 a, FixedVector2 b) => a.x * b.y - a.y * b.x;

    /// <summary>A boundary in the plane of velocities; those to the left of its direction are allowed.</summary>
    public readonly record struct Line(FixedVector2 direction, FixedVector2 point)
    {
        /// <summary>How far a velocity lies on the forbidden side.</summary>
        public FixedFloat violation(FixedVector2 velocity) => det(direction, point - velocity);
    }
}
