namespace SquadBattle.Battle.battlefield.items;

/// <summary>The kind of a neutral spawn point, by which a map can cap them. Kind 0 is never capped.</summary>
public struct item_type : IComponent
{
    public int type;
}

/// <summary>Goes on the spawn point, not on the item.</summary>
public sealed class item_typeAuthoring : ComponentAuthoring<item_type>;

/// <summary>How many spawn points of one kind may fire in a battle; 0 for all of them.</summary>
public record struct neutral_item_type_max_count_config(int type, int max_create_count) : IBufferElement;

/// <summary>One cap. All of a map's caps go on the same object.</summary>
public sealed class neutral_item_type_max_count_configAuthoring : Authoring
{
    public int type;
    public int max_create_count;

    public override void Convert(Entity entity, Conversion conversion) =>
        conversion.World.AddBuffer<neutral_item_type_max_count_config>(entity).Add(new(type, max_create_count));
}
