namespace SquadBattle.Battle.combat.buffs;

/// <summary>One buff that a carrier hands to each of its targets. The carrier is used up in the same tick.</summary>
public struct buff_config_list : IBufferElement
{
    [Inline] public buff_component buff_component;
    [Inline] public buff_config_data buff_config_data;
}

/// <summary>How a carrier delivers one of its buffs.</summary>
public struct buff_config_data
{
    public buff_target_on_add_type buff_target_on_add_type;
    public direction_on_init_source_type source_type;
}

/// <summary>Who receives the buff: each target, or the role behind the carrier once for each target.</summary>
public enum buff_target_on_add_type
{
    target,
    source_creator,
}

/// <summary>Where a hit counts as coming from: the role behind the carrier, or the object that made it.</summary>
public enum direction_on_init_source_type
{
    source_creator,
    source,
}
