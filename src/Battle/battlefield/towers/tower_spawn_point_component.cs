namespace SquadBattle.Battle.battlefield.towers;

/// <summary>A place of the map at which a tower stands when the battle starts.</summary>
public struct tower_spawn_point_component : IComponent
{
    /// <summary>Towers get their team ids in the order of this.</summary>
    public int unique_index;
    public int alliance_id;
    public bool is_alliance_core;
    [Runtime] public string tower_prefab_name;

    /// <summary>Empty for a tower without a role.</summary>
    [Runtime] public string role_prefab_name;
    [Runtime] public Mat4 ltw;
}

/// <summary>Places a tower. Both names are of templates in the battle's pool.</summary>
public sealed class tower_spawn_pointAuthoring : Authoring
{
    public string tower_prefab_name = "";
    public string role_prefab_name = "";
    [Inline] public tower_spawn_point_component tower_spawn_point_component;

    public override void Convert(Entity entity, Conversion conversion) => conversion.World.Add(
        entity,
        tower_spawn_point_component with
        {
            tower_prefab_name = tower_prefab_name,
            role_prefab_name = role_prefab_name,
            ltw = Mat4.From(Owner.Position, Owner.Rotation),
        });
}
