using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Navigation;

/// <summary>A* over the corners. It keeps only its storage between searches, and has a node for every corner.</summary>
internal sealed class CorridorSearch
{
    private const int Start = -1;
    private const int Unreached = -2;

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
        var corners = graph.Corners;
        if (cameFrom.Length < corners.Length || searchNumber == int.MaxValue)
        {
            (cameFrom, reachedIn, searchNumber) = (new int[corners.Length], new int[corners.Length], 0);
            (firstCorners, firstTravelled, firstEstimates) =
                (new int[corners.Length], new double[corners.Length], new double[corners.Length]);
        }

        int number = ++searchNumber;
        open.Clear();

        // The corners seen from the start are many and only a few ever come up, so they stay out of the queue: each
        // turn takes the nearest of them or the queue's first, whichever is nearer.
        int firsts = 0;
        var sights = graph.Sights;
        var (startX, startZ, endX, endZ) = (start.Point.X, start.Point.Z, end.Point.X, end.Point.Z);
        for (int i = 0; i < sights.Length; i++)
        {
            ref readonly var sight = ref sights[i];
            if (!sight.IsGrazedFrom(startX, startZ))
                continue;

            // As the lengths of the points' differences, in the same operations.
            var (toX, toZ) = (sight.X - startX, sight.Z - startZ);
            var (onX, onZ) = (endX - sight.X, endZ - sight.Z);
            double travelled = Math.Sqrt(toX * toX + toZ * toZ);
            (firstCorners[firsts], firstTravelled[firsts], firstEstimates[firsts]) =
                (i, travelled, travelled + Math.Sqrt(onX * onX + onZ * onZ));
            firsts++;
        }

        while (TakeNearest(ref firsts, out var step))
        {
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

        return Unreached;

        void Offer(int corner, int from, NavPoint fromPoint, double travelled)
        {
            var point = corners[corner].Spot.Point;
            travelled += (point - fromPoint).Length;
            open.Enqueue(new Step(corner, from, travelled), travelled + (end.Point - point).Length);
        }
    }

    /// <summary>The step of least estimate, from the queue or from the corners seen from the start.</summary>
    private bool TakeNearest(ref int firsts, out Step step)
    {
        int nearest = -1;
        double estimate = double.PositiveInfinity;
        for (int i = 0; i < firsts; i++)
        {
            if (firstEstimates[i] < estimate || nearest < 0)
                (nearest, estimate) = (i, firstEstimates[i]);
        }

        if (open.TryPeek(out _, out double queued) && (nearest < 0 || queued < estimate))
            return open.TryDequeue(out step, out _);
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
