using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Navigation;

/// <summary>A* over the corners. It keeps only its storage between searches, and has a node for every corner.</summary>
internal sealed class CorridorSearch
{
    private const int Start = -1;
    private const int Unreached = -2;
    private const int TooFar = -3;

    // The first search's reach: this much longer than the straight line, and this many metres more.
    private const double ReachOfStraight = 1.5;
    private const double ReachBeyond = 4;

    // Far above the rounding of a length on the map's scale.
    private const double RoundingMargin = 1e-6;

    private readonly PriorityQueue<Step, double> open = new();
    private readonly Stack<NavSpot> route = [];
    private int[] cameFrom = [];

    // A corner's cameFrom holds only if it was reached in this search; the numbers spare clearing the marks each time.
    private int[] reachedIn = [];
    private int searchNumber;

    // The corners seen from the start that have not come up yet, with their distance and estimate.
    private int[] firstCorners = [];
    private double[] firstTravelled = [];
    private double[] firstEstimates = [];

    /// <summary>The triangles of the last successful search, from its start to its end.</summary>
    public List<NavTriangle> Corridor { get; } = [];

    public bool Find(CornerGraph graph, NavSpot start, NavSpot end)
    {
        Corridor.Clear();
        Corridor.Add(start.Triangle);
        if (graph.Walk(start, end, Corridor))
            return true;

        Corridor.RemoveRange(1, Corridor.Count - 1);
        route.Clear();
        route.Push(end);
        int last = FindLastCorner(graph, start, end);
        for (int corner = last; corner >= 0; corner = cameFrom[corner])
            route.Push(graph.Corners[corner].Spot);
        for (var from = start; last >= 0 && route.TryPop(out var to); from = to)
            graph.Walk(from, to, Corridor);
        return last >= 0;
    }

    private int FindLastCorner(CornerGraph graph, NavSpot start, NavSpot end)
    {
        // Most paths bend little. A first search leaves out the corners that only a path much longer than the
        // straight line could pass, and stops as soon as it would have to go that far; then the whole search runs.
        double reach = (end.Point - start.Point).Length * ReachOfStraight + ReachBeyond;
        int last = FindLastCorner(graph, start, end, reach);
        return last == TooFar ? FindLastCorner(graph, start, end, double.PositiveInfinity) : last;
    }

    /// <param name="reach">
    /// The longest path that the search may take; each corner left out lies on a longer one.
    /// </param>
    private int FindLastCorner(CornerGraph graph, NavSpot start, NavSpot end, double reach)
    {
        var corners = graph.Corners;
        if (cameFrom.Length < corners.Length || searchNumber == int.MaxValue)
        {
            (cameFrom, reachedIn, searchNumber) = (new int[corners.Length], new int[corners.Length], 0);
            (firstCorners, firstTravelled, firstEstimates) =
                (new int[corners.Length], new double[corners.Length], new double[corners.Length]);

            // Room at once for a search that reaches many corners, rather than growth in the midst of a battle.
            open.EnsureCapacity(2 * corners.Length);
        }

        int number = ++searchNumber;
        open.Clear();

        // The corners seen from the start are many and only a few ever come up, so they stay out of the queue: each
        // turn takes the nearest of them or the queue's first, whichever is nearer.
        int firsts = 0;
        var sights = graph.Sights;
        var (startX, startZ, endX, endZ) = (start.Point.X, start.Point.Z, end.Point.X, end.Point.Z);

        // A path through a corner beyond these bounds is longer than the reach on one axis alone.
        double slackX = (reach - Math.Abs(endX - startX)) * 0.5 + RoundingMargin;
        double slackZ = (reach - Math.Abs(endZ - startZ)) * 0.5 + RoundingMargin;
        var (lowX, highX) = (Math.Min(startX, endX) - slackX, Math.Max(startX, endX) + slackX);
        var (lowZ, highZ) = (Math.Min(startZ, endZ) - slackZ, Math.Max(startZ, endZ) + slackZ);
        for (int i = 0; i < sights.Length; i++)
        {
            ref readonly var sight = ref sights[i];
            if (sight.X < lowX || sight.X > highX || sight.Z < lowZ || sight.Z > highZ ||
                !sight.IsGrazedFrom(startX, startZ))
                continue;

            // As the lengths of the points' differences, in the same operations.
            var (toX, toZ) = (sight.X - startX, sight.Z - startZ);
            var (onX, onZ) = (endX - sight.X, endZ - sight.Z);
            double travelled = Math.Sqrt(toX * toX + toZ * toZ);
            (firstCorners[firsts], firstTravelled[firsts], firstEstimates[firsts]) =
                (i, travelled, travelled + Math.Sqrt(onX * onX + onZ * onZ));
            firsts++;
        }

        while (TakeNearest(ref firsts, out var step, out double estimate))
        {
            if (estimate > reach)
                return TooFar;

            // Whether the start sees a corner is asked only of the few corners that come up.
            ref readonly var corner = ref corners[step.Corner];
            if (reachedIn[step.Corner] == number || step.From == Start && !graph.Walk(start, corner.Spot))
                continue;

            (cameFrom[step.Corner], reachedIn[step.Corner]) = (step.From, number);
            if (graph.Walk(corner.Spot, end))
                return step.Corner;
            var from = corner.Spot.Point;
            foreach (int next in CollectionsMarshal.AsSpan(corner.InSight))
            {
                if (reachedIn[next] != number)
                    Offer(next, step.Corner, from, step.Travelled);
            }
        }

        return double.IsPositiveInfinity(reach) ? Unreached : TooFar;

        void Offer(int corner, int from, NavPoint fromPoint, double travelled)
        {
            var point = corners[corner].Spot.Point;
            travelled += (point - fromPoint).Length;
            open.Enqueue(new Step(corner, from, travelled), travelled + (end.Point - point).Length);
        }
    }

    /// <summary>
    /// The step of least estimate, from the queue or from the corners seen from the start. Of two corners alike, the
    /// first listed comes first, so that leaving out others changes nothing.
    /// </summary>
    private bool TakeNearest(ref int firsts, out Step step, out double estimate)
    {
        int nearest = -1;
        estimate = double.PositiveInfinity;
        for (int i = 0; i < firsts; i++)
        {
            double candidate = firstEstimates[i];
            if (nearest < 0 || candidate < estimate || candidate == estimate && firstCorners[i] < firstCorners[nearest])
                (nearest, estimate) = (i, candidate);
        }

        if (open.TryPeek(out _, out double queued) && (nearest < 0 || queued < estimate))
            return open.TryDequeue(out step, out estimate);
        if (nearest < 0)
        {
            step = default;
            return false;
        }

        step = new Step(firstCorners[nearest], Start, firstTravelled[nearest]);
        firsts--;
        (firstCorners[nearest], firstTravelled[nearest], firstEstimates[nearest]) =
            (firstCorners[firsts], firstTravelled[firsts], firstEstimates[firsts]);
        return true;
    }

    private readonly record struct Step(int Corner, int From, double Travelled);
}
