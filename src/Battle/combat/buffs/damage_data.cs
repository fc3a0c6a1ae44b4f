namespace SquadBattle.Battle.combat.buffs;

/// <summary>The damage that an object or a buff carries.</summary>
public struct damage_data(int value, damage_crit_type type)
{
    public damage_crit_type damage_value_type = type;
    public double damage_value = value;
}

/// <summary>Whether a hit is shown as critical.</summary>
public enum damage_crit_type
{
    normal,
    crit,
}

/// <summary>What resists a hit: armour, magic resistance, or nothing.</summary>
public enum damage_type
{
    physic,
    magic,
    total,
}
