namespace SquadBattle.Battle.combat.buffs;

/// <summary>How a buff or a reaction stacks with those that a role already holds.</summary>
public struct overlay_data
{
    /// <summary>Inclusive range of stacking ids. (0, 0) never stacks: it is always added.</summary>
    public id_range overlay_range;
    public buff_overlay_style overlay_style;

    /// <summary>Read by reactions only.</summary>
    public life_time_set_style life_time_set_style;

    /// <summary>How many overlapping ones a role may hold; beyond that only the style is applied.</summary>
    public int max_layer;

    public readonly bool stacks => overlay_range != default;
}

/// <summary>The ids from x to y, both included. Content writes [x, y], or one id for both.</summary>
public record struct id_range(int x, int y) : IContentValue<id_range>
{
    public static id_range Read(ContentNode node, ContentBinder binder) => binder.Read<int[]>(node) switch
    {
        [var id] => new(id, id),
        [var first, var last] => new(first, last),
        _ => throw node.Error("expected an id or [first, last]"),
    };

    public readonly bool contains(int id) => x <= id && id <= y;
}

/// <summary>What a newcomer does to the life times of those it overlaps.</summary>
public enum buff_overlay_style
{
    life_time_add,
    do_not_append,
    life_time_set,
    life_time_set_max,
    life_time_set_min,
}

/// <summary>Which of the overlapped reactions have their life time set.</summary>
public enum life_time_set_style
{
    all,
    last,
}
