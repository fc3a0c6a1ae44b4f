namespace SquadBattle.Battle.core;

/// <summary>A spawn entry as designers write it.</summary>
public sealed class create_object_config : IValidatedRecord
{
    private const int max_count = 100;

    /// <summary>A note for designers.</summary>
    public string description = "";

    /// <summary>The number by which a skill, detector or hook of the same object fires this entry.</summary>
    public int index;

    [EnumFlags] public create_to_world to_World;

    /// <summary>Objects for each firing.</summary>
    public int count = 1;

    [Required] public SceneObject? prefab;

    /// <summary>The chance of a firing, up to 1; 0 means always.</summary>
    public float create_potential;

    public created_source_root_type created_source_root_type;
    public created_targets_type created_targets_type;

    /// <summary>In the creator's own frame.</summary>
    public Vec3 local_position_offset;

    /// <summary>In degrees.</summary>
    public Vec3 local_rotation_offset;

    public exclude_target created_exclude_target;
    public damage_inherit damage_inherit;
    public create_object_type create_object_type;

    public create_object convert(Conversion conversion) => new()
    {
        index = index,
        to_World = to_World,
        create_potential = create_potential,
        count = count,
        prefab = conversion.TemplateOf(prefab),
        created_targets_type = created_targets_type,
        created_exclude_target = created_exclude_target,
        damage_inherit = damage_inherit,
        local_position_offset = local_position_offset,
        local_rotation_offset = local_rotation_offset,
        created_source_root_type = created_source_root_type,
        object_Type = create_object_type,
    };

    public void Validate(ContentReport report, ContentSource place)
    {
        // Every object of a firing is made within the tick: a slip of a few zeros stalls the battle.
        if (count is < 1 or > max_count)
            report.Error(place, $"count runs from 1 to {max_count}");
        // Only the logic world uses these up; in the prediction world they would pile up.
        var is_carrier = prefab?.Components.Any(part => part is buff_config_listAuthoring or create_roleAuthoring);
        if (is_carrier == true && to_World != create_to_world.logic_world)
            report.Error(place, $"'{prefab!.Name}' carries buffs or a summon, so it needs 'to_World: logic_world'");
    }
}

public static partial class utility
{
    /// <summary>Appends to the entity's spawn entries, which all its authorings share. Null adds no buffer.</summary>
    public static void add_create_objects_buffer(
        Conversion conversion, Entity entity, IEnumerable<create_object_config>? create_object_configs)
    {
        if (create_object_configs is null)
            return;

        var entries = conversion.World.AddBuffer<create_object_reference_component>(entity);
        foreach (var config in create_object_configs)
            entries.Add(new create_object_reference_component { create_object = config.convert(conversion) });
    }
}
