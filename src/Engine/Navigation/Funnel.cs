/*
 * Walks the gates between neighbouring triangles, narrowing a wedge seen from the last bend; where
 * one side crosses the other, that corner becomes a bend and the walk resumes from its gate.
 */
namespace SquadBattle.Engine.Navigation;

/// <summary>Pulls a string taut through a corridor.</summary>
internal static class Funnel
{
    /// <summary>Appends the bends between the two ends.</summary>
    public static void AddBends(List<NavTriangle> corridor, NavPoint start, NavPoint end, List<Vec3> bends)
    {
        var (apex, left, right) = (start, start, start);
        int leftGate = 0, rightGate = 0;
        for (int gate = 0; gate < corridor.Count; gate++)
        {
            // The end counts as a last gate of no width, so a bend still needed before it is
            // found.
            var (nextLeft, nextRight) = gate + 1 < corridor.Count
                ? Gate(corridor[gate], corridor[gate + 1])
                : (end, end);
            // Zero passes too: after a bend both sides lie on the apex, and the next gate must
            // open them.
            if (NavPoint.Side(apex, right, nextRight) >= 0)
            {
                if (NavPoint.Side(apex, left, nextRight) > 0)
                {
                    // The loop's increment then goes on with the gate after the one that set this
                    // corner.
                    gate = BendAt(left, leftGate);
                    continue;
                }

                (right, rightGate) = (nextRight, gate);
            }

            if (NavPoint.Side(apex, left, nextLeft) <= 0)
            {
                if (NavPoint.Side(apex, right, nextLeft) < 0)
                {
                    gate = BendAt(right, rightGate);
                    continue;
                }

                (left, leftGate) = (nextLeft, gate);
            }
        }

        int BendAt(NavPoint corner, int gate)
        {
            bends.Add(corner.ToVec2().OnGround);
            apex = left = right = corner;
            return leftGate = rightGate = gate;
        }
    }

    private static (NavPoint Left, NavPoint Right) Gate(NavTriangle from, NavTriangle to)
    {
        int edge = from.EdgeTo(to);
        return (from[edge + 1], from[edge]);
    }
}
