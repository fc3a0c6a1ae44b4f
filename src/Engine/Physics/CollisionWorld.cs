using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Physics;

/// <summary>
/// The bodies as they stood when the snapshot was built. A query meets each body once, in the order in which they
/// were added, and changes nothing.
/// </summary>
public sealed class CollisionWorld
{
    /// <summary>A cast counts as touching within this gap.</summary>
    private const float Skin = 0.0005f;
    private const int MaxCastSteps = 32;

    private readonly List<Body> bodies = [];
    private readonly StripIndex alongX = new();
    private readonly StripIndex alongZ = new();
    private readonly List<Hit> scratch = [];
    private bool isIndexed;

    public void Clear()
    {
        bodies.Clear();
        isIndexed = false;
    }

    public void Add(Entity entity, Vec3 position, in Collider collider)
    {
        if (position.IsFinite)
            bodies.Add(new Body(entity, position, collider));
        isIndexed = false;
    }

    public bool Overlaps(in Probe probe, CollisionFilter filter)
    {
        scratch.Clear();
        return Overlap(probe, filter, scratch);
    }

    /// <summary>Appends every body that the shape touches, and tells whether there was one.</summary>
    public bool Overlap(in Probe probe, CollisionFilter filter, List<Hit> hits) =>
        CastAll(probe, Vec3.Zero, 0, filter, hits);

    /// <summary>The first body that the moving shape touches; of several at once, the oldest.</summary>
    public bool Cast(in Probe probe, Vec3 direction, float length, CollisionFilter filter, out Hit closest)
    {
        scratch.Clear();
        closest = CastAll(probe, direction, length, filter, scratch) ? scratch[0] : default;
        foreach (var hit in scratch)
        {
            if (hit.Distance < closest.Distance)
                closest = hit;
        }

        return scratch.Count > 0;
    }

    /// <summary>
    /// Appends every body on the shape's way. Without a direction or a length it is an overlap at the start.
    /// </summary>
    public bool CastAll(in Probe probe, Vec3 direction, float length, CollisionFilter filter, List<Hit> hits)
    {
        direction = direction.Normalized;
        bool moves = length > 0 && direction != Vec3.Zero;
        Span<ulong> candidates = stackalloc ulong[(bodies.Count + 63) / 64];
        FindCandidates(candidates, probe, moves ? probe.Center + direction * length : probe.Center);

        int before = hits.Count;
        var all = CollectionsMarshal.AsSpan(bodies);
        for (int word = 0; word < candidates.Length; word++)
        {
            for (ulong bits = candidates[word]; bits != 0; bits &= bits - 1)
            {
                ref readonly var body = ref all[word * 64 + (int)ulong.TrailingZeroCount(bits)];
                if (filter.Meets(body.Collider.Filter)
                    && (moves ? Sweep(probe, direction, length, body, out var hit) : Touch(probe, body, out hit)))
                    hits.Add(hit);
            }
        }

        return hits.Count > before;
    }

    private static bool Touch(in Probe probe, in Body body, out Hit hit)
    {
        var step = probe.StepTo(body.Position, body.Collider.Height, out var core);
        float distance = step.Length - body.Collider.Radius;
        hit = distance <= probe.Radius
            ? new Hit(body.Entity, core - step.Normalized * body.Collider.Radius, distance)
            : default;
        return distance <= probe.Radius;
    }

    /// <summary>Advances by as much as the gap allows. Both shapes are convex, so it never overshoots.</summary>
    private static bool Sweep(in Probe probe, Vec3 direction, float length, in Body body, out Hit hit)
    {
        float travelled = 0;
        for (int i = 0; i < MaxCastSteps && travelled <= length; i++)
        {
            var moved = direction * travelled;
            var step = probe.StepTo(body.Position - moved, body.Collider.Height, out var core);
            float gap = step.Length - body.Collider.Radius - probe.Radius;
            if (gap <= Skin)
            {
                hit = new Hit(body.Entity, core + moved - step.Normalized * body.Collider.Radius, travelled);
                return true;
            }

            float closing = Vec3.Dot(step.Normalized, direction);
            if (!(closing > 0))
                break;
            travelled += gap / closing;
        }

        hit = default;
        return false;
    }

    private void FindCandidates(Span<ulong> candidates, in Probe probe, Vec3 end)
    {
        if (!isIndexed)
            BuildIndex();

        var margin = Vec3.One * (probe.Reach + Skin);
        var (min, max) = (Vec3.Min(probe.Center, end) - margin, Vec3.Max(probe.Center, end) + margin);
        candidates.Fill(ulong.MaxValue);
        alongX.Narrow(candidates, min.X, max.X);
        alongZ.Narrow(candidates, min.Z, max.Z);
    }

    private void BuildIndex()
    {
        var (min, max) = (Vec3.Zero, Vec3.Zero);
        foreach (var body in bodies)
            (min, max) = (Vec3.Min(min, body.Position), Vec3.Max(max, body.Position));

        alongX.Reset(bodies.Count, min.X, max.X);
        alongZ.Reset(bodies.Count, min.Z, max.Z);
        for (int i = 0; i < bodies.Count; i++)
        {
            var (position, radius) = (bodies[i].Position, bodies[i].Collider.Radius);
            alongX.Add(i, position.X - radius, position.X + radius);
            alongZ.Add(i, position.Z - radius, position.Z + radius);
        }

        alongX.Finish();
        alongZ.Finish();
        isIndexed = true;
    }

    private readonly record struct Body(Entity Entity, Vec3 Position, Collider Collider);
}
