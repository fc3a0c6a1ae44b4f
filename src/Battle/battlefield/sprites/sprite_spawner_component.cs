namespace SquadBattle.Battle.battlefield.sprites;

/// <summary>A place of the map around which sprites keep appearing.</summary>
public struct sprite_spawner_component : IComponent
{
    /// <summary>From 1. It goes into the seed, and into the ids of the sprites.</summary>
    public int unique_id;

    /// <summary>A first batch appears at the start, whatever <see cref="max_sprite_count"/> says.</summary>
    public bool spawn_on_init;

    /// <summary>Seconds between two batches.</summary>
    public float time_interval;

    /// <summary>What one sprite is worth.</summary>
    public int count_each_sprite;

    /// <summary>Sprites in a batch.</summary>
    public int sprite_count;
    public int max_sprite_count;
    public float radius;
    public float timer;
    public deterministic_random random;
    public int unique_id_for_create;
}

/// <summary>On a spawner: one of its sprites that still lies or flies.</summary>
public record struct sprite_spawner_link_spawner(Entity sprite) : IBufferElement;

/// <summary>On a sprite: the spawner that made it.</summary>
public struct sprite_spawner_link_sprite : IComponent
{
    public Entity spawner;

    /// <summary>The spawner has listed it.</summary>
    public bool init;
}

/// <summary>Places a sprite spawner.</summary>
public sealed class sprite_spawnerAuthoring : Authoring
{
    private const int ids_per_spawner = 1000000;
    private const string missing_id = "必须配置unique id 且从1开始";

    [Inline] public sprite_spawner_component sprite_spawner_component;

    public override void Convert(Entity entity, Conversion conversion)
    {
        int id = sprite_spawner_component.unique_id;
        if (id == 0)
            Log.Error(missing_id);
        conversion.World.Add(entity, sprite_spawner_component with { unique_id_for_create = id * ids_per_spawner });
        conversion.World.AddBuffer<sprite_spawner_link_spawner>(entity);
    }

    public override void Validate(ContentReport report)
    {
        report.Expect(sprite_spawner_component.unique_id > 0, this, missing_id);
        report.Expect(GetComponent<unit_config_in_map>() is not null, this, "the AI needs unit_config_in_map here");
    }
}
