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
            (cameFrom, reachedIn, searchNumber) = (new int[corners.Length], new int[corners.Length], 0);
        int number = ++searchNumber;
        open.Clear();
        for (int i = 0; i < corners.Length; i++)
        {
            if (corners[i].IsGrazedFrom(start.Point))
                Offer(i, Start, start.Point, 0);
        }

        while (open.TryDequeue(out var step, out _))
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

    private readonly record struct Step(int Corner, int From, double Travelled);
}
