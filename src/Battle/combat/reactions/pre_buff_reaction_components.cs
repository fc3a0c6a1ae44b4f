namespace SquadBattle.Battle.combat.reactions;

/// <summary>A trigger planted on a role: while its conditions hold it may create objects, on a cooldown.</summary>
public struct pre_buff_reaction_components : IBufferElement
{
    public int id;

    /// <summary>Shared by every copy of the reaction, and never changed after conversion.</summary>
    [Runtime] public reaction_condition[]? conditions;

    /// <summary>The nominal chance, 0 to 1. At 0 the reaction practically never fires.</summary>
    public float invoke_potential;

    public float cooltime;

    /// <summary>Counts down; the conditions are looked at only while it is 0 or less.</summary>
    public float timer;

    public overlay_data overlay_data;

    /// <summary>Higher goes first.</summary>
    public int order;

    public float life_time;

    /// <summary>Created objects carry the triggering buff's damage in place of the role's.</summary>
    public bool inherit_from_buff_damage;

    public created_targets_type created_targets_type;
    public int create_objects_index_on_reaction;
    public deterministic_random random;
    public bool init;

    /// <summary>Who planted it.</summary>
    public Entity source_creator;

    public Entity source_team;

    /// <summary>The running chance, which grows with every failed roll.</summary>
    public float fake_invoke_potential;
}

/// <summary>One condition of a reaction.</summary>
public struct reaction_condition
{
    /// <summary>Joins it to the conditions before it. The chain starts as true, so the first must be "and".</summary>
    public logical_operator logical_operator_with_pre_condition;

    public reaction_type reaction_type;

    /// <summary>Read by <see cref="reaction_type.on_property"/> only.</summary>
    public property_condition property_condition;
}

/// <summary>What a reaction's condition watches for.</summary>
public enum reaction_type
{
    on_hurt,
    on_property,
    on_debuff,
    none,
}

/// <summary>The reaction that a carrier plants on each of its targets.</summary>
public struct pre_buff_reaction_config : IComponent
{
    [Inline] public pre_buff_reaction_components pbrc;
}
