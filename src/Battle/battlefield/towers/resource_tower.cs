namespace SquadBattle.Battle.battlefield.towers;

/// <summary>Marks the team of a tower that pays its alliance, and passes to whoever destroys it.</summary>
public struct resource_tower : IComponent
{
    public const int max_leader_prefab_names = 7;

    /// <summary>It has another name, and another mark on the mini-map.</summary>
    public bool is_high_level;

    /// <summary>Seconds between two payments.</summary>
    public float give_sprite_interval;

    /// <summary>What each player team of the alliance gets from one payment.</summary>
    public int same_alliance_once_give_sprite_count;
    [Runtime] public float give_one_sprite_interval_timer;
    [Runtime] public int last_kill_team_id;
    [Runtime] public int death_count;
}

/// <summary>A resource tower's role after its first fall, its second and so on; the last stays for good.</summary>
public record struct resource_tower_leader(string prefab_name) : IBufferElement;

/// <summary>Takes the place of <see cref="towerAuthoring"/> on the template of a resource tower's team.</summary>
public sealed class ResourceTowerFlagAuthoring : Authoring
{
    public string[] leader_prefab_names = [];
    [Inline] public resource_tower resource_tower_flag;

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, resource_tower_flag);
        var leaders = conversion.World.AddBuffer<resource_tower_leader>(entity);
        foreach (string name in leader_prefab_names.Take(resource_tower.max_leader_prefab_names))
            leaders.Add(new resource_tower_leader(name));
        team_authoring.add_formation_and_pools(entity, conversion);
    }

    public override void Validate(ContentReport report)
    {
        bool names_fit = leader_prefab_names.Length is > 0 and <= resource_tower.max_leader_prefab_names;
        report.Expect(names_fit, this, $"it needs 1 to {resource_tower.max_leader_prefab_names} leader_prefab_names");
        report.Expect(resource_tower_flag.give_sprite_interval > 0, this, "give_sprite_interval must be above 0");
    }
}
