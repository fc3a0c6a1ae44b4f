namespace SquadBattle.Battle.core;

/// <summary>How a created object's damage follows from its creator's.</summary>
public struct damage_inherit
{
    /// <summary>Replaces the damage, unless it is 0.</summary>
    public int damage_override;

    /// <summary>The creator's damage is multiplied by 1 plus this.</summary>
    public float damage_inherit_ratio_offset;

    public bool damage_average_split;

    public readonly damage_data get_damage(damage_data original_damage, int target_length)
    {
        int damage = damage_override != 0
            ? damage_override
            : (int)(original_damage.damage_value * (1 + damage_inherit_ratio_offset));
        if (damage_average_split)
            damage /= Math.Max(target_length, 1);
        return original_damage with { damage_value = damage };
    }
}
