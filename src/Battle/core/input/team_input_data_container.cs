namespace SquadBattle.Battle.core;

/// <summary>A squad skill that a player wants to cast.</summary>
public record struct skill_input
{
    public int skill_id;

    /// <summary>The aimed role, or 0.</summary>
    public int target_unique_id;

    /// <summary>A point or direction on the ground: Y is the world's z.</summary>
    public Vec2 target_point;

    public static skill_input Null => default;

    /// <summary>Leaves the target out: naming a role without a skill or a point is no input.</summary>
    public readonly bool Equals(skill_input other) => skill_id == other.skill_id && target_point == other.target_point;

    public override readonly int GetHashCode() => skill_id;
}

/// <summary>What one team does in one frame.</summary>
public record struct team_input_data_container
{
    public int team_id;

    /// <summary>On the ground: Y is the world's z.</summary>
    public Vec2 move_direction_world_space;

    public skill_input skill_input;

    /// <summary>The card to buy, or 0.</summary>
    public int purchase_role_id;

    public Vec3 purchase_role_pos;
    public bool set_auto_atk;

    public static team_input_data_container Null => default;

    public readonly bool is_empty() => this == Null with { team_id = team_id };

    /// <summary>Lays a later record over this one. What the later one leaves empty erases nothing.</summary>
    public void combine(in team_input_data_container other)
    {
        set_auto_atk |= other.set_auto_atk;
        if (other.move_direction_world_space != Vec2.Zero)
            move_direction_world_space = other.move_direction_world_space;
        if (other.skill_input != skill_input.Null)
            skill_input = other.skill_input;
        if (other.purchase_role_id != 0)
            (purchase_role_id, purchase_role_pos) = (other.purchase_role_id, other.purchase_role_pos);
    }

    /// <summary>Leaves the place of a purchase out.</summary>
    public readonly bool Equals(team_input_data_container other) =>
        team_id == other.team_id
        && move_direction_world_space == other.move_direction_world_space
        && skill_input == other.skill_input
        && purchase_role_id == other.purchase_role_id
        && set_auto_atk == other.set_auto_atk;

    public override readonly int GetHashCode() => team_id;
}
