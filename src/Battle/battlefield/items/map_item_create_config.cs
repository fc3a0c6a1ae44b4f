namespace SquadBattle.Battle.battlefield.items;

/// <summary>A batch of items that falls on the map once, at a set time.</summary>
public struct map_item_create_config : IComponent
{
    /// <summary>Goes into the seed, so that drops of the same second differ.</summary>
    public uint id;

    /// <summary>Seconds of the battle clock.</summary>
    public float create_time;
    public int create_count;

    /// <summary>How far the items scatter. Only battle royale sets it; elsewhere all land on one spot.</summary>
    public float max_range;
    public bool can_create_repeat;
}

/// <summary>Places a drop. Give each of its entries an index of its own, or they fall together.</summary>
public sealed class map_create_item_configAuthoring : Authoring
{
    public uint id;
    public float create_time;
    public int create_count;
    public bool can_create_repeat;
    public create_object_config[] all_prefabs = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, new map_item_create_config
        {
            id = id,
            create_time = create_time,
            create_count = create_count,
            can_create_repeat = can_create_repeat,
        });
        utility.add_create_objects_buffer(conversion, entity, all_prefabs);
    }
}
