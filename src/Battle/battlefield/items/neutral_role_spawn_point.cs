using System.Globalization;

namespace SquadBattle.Battle.battlefield.items;

/// <summary>A place of the map at which, once in a battle, things may appear for the neutral team.</summary>
public struct neutral_role_spawn_point : IComponent
{
    /// <summary>The chance that anything appears. Under a cap, also the chance of being struck off.</summary>
    public float weight;

    /// <summary>Seconds of the battle clock.</summary>
    public float firstSpawnTime;

    /// <summary>The items stand on a ring of up to this radius; with 0, all on the point.</summary>
    public float rangeRadius;

    /// <summary>0 until the point is seeded.</summary>
    public float next_spwan_time;
    public deterministic_random random;
}

/// <summary>A template that a spawn point may choose.</summary>
public record struct RandomPrefabNameInis(FixedString64WithWeight Value) : IBufferElement;

/// <summary>A number of items that a spawn point may choose.</summary>
public record struct RandomCountInis(IntWithWeight Value) : IBufferElement;

/// <summary>A template's name, and how likely it is.</summary>
public record struct FixedString64WithWeight(string value, int weight);

/// <summary>A number, and how likely it is.</summary>
public record struct IntWithWeight(int value, int weight);

/// <summary>Places a neutral spawn point. Both lists read "value^weight|value^weight"; a missing weight is 1.</summary>
public sealed class neutral_spawn_pointAuthoring : Authoring
{
    public float weight;
    public string prefabDesc = "";
    public string countDesc = "";
    public float firstSpawnTime;
    public float rangeRadius;

    public IEnumerable<FixedString64WithWeight> prefabs => ValueWithWeightUtil.ParseFrom(prefabDesc, name => name)
        .Select(entry => new FixedString64WithWeight(entry.value, entry.count));

    public IEnumerable<IntWithWeight> counts => ValueWithWeightUtil
        .ParseFrom(countDesc, text => int.Parse(text, CultureInfo.InvariantCulture))
        .Select(entry => new IntWithWeight(entry.value, entry.count));

    public override void Convert(Entity entity, Conversion conversion)
    {
        var world = conversion.World;
        world.Add(entity, new neutral_role_spawn_point
        {
            weight = weight,
            firstSpawnTime = firstSpawnTime,
            rangeRadius = rangeRadius,
        });
        var names = prefabs.Select(name => new RandomPrefabNameInis(name));
        world.AddBuffer<RandomPrefabNameInis>(entity).AddRange([.. names]);
        world.AddBuffer<RandomCountInis>(entity).AddRange([.. counts.Select(count => new RandomCountInis(count))]);
    }

    public override void Validate(ContentReport report)
    {
        report.Expect(weight > 0, this, "with a weight of 0 nothing ever appears");
        report.Expect(prefabs.Any(name => name.weight > 0), this, "prefabDesc has nothing to choose");
        report.Expect(counts.Any(count => count.weight > 0), this, "countDesc has nothing to choose");
    }
}
