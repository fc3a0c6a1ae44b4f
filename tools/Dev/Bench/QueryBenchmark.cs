/*
 * Compares the cost of going through entities with that of a plain array loop, which is the
 * baseline. Fill gives the arrays and the world the same velocities, so the three methods do the
 * same arithmetic and differ only in how they reach the data.
 */
using BenchmarkDotNet.Attributes;

namespace SquadBattle.Dev.Bench;

/// <summary>Moves 10,000 things by their velocities, in three ways.</summary>
public class QueryBenchmark
{
    private const int Count = 10_000;
    private const float Step = 0.05f;

    private readonly World world = new("bench");
    private readonly Translation[] places = new Translation[Count];
    private readonly Velocity[] velocities = new Velocity[Count];

    /// <summary>
    /// Runs before the measured calls, not between them, so places keep moving from one call to the
    /// next.
    /// </summary>
    [GlobalSetup]
    public void Fill()
    {
        for (int i = 0; i < Count; i++)
        {
            var entity = world.Create();
            world.Add(entity, places[i]);
            world.Add(entity, velocities[i] = new Velocity(new Vec3(i, 1, 2)));
        }
    }

    [Benchmark(Baseline = true)]
    public void ArrayLoop()
    {
        for (int i = 0; i < places.Length; i++)
            places[i].Value += velocities[i].Value * Step;
    }

    [Benchmark]
    public void QueryRows()
    {
        foreach (var row in world.Query().Rows<Translation, Velocity>())
            row.First.Value += row.Second.Value * Step;
    }

    /// <summary>
    /// Looks up both components again by entity, and writes through the reference that Get returns.
    /// </summary>
    [Benchmark]
    public void QueryWithCheckedLookUps()
    {
        foreach (var entity in world.Query<Translation, Velocity>())
            world.Get<Translation>(entity).Value += world.Get<Velocity>(entity).Value * Step;
    }

    private record struct Velocity(Vec3 Value) : IComponent;
}
