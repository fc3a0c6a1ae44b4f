namespace SquadBattle.Battle.core;

/// <summary>Where a leader is steered in this tick; of length 1 at most.</summary>
public struct leader_move_input : IComponent
{
    public Vec3 move_direction_world_space;

    public readonly bool is_empty() => move_direction_world_space == Vec3.Zero;

    public void clear() => this = default;
}

/// <summary>
/// On a team that a player steers: the ticks of walking that its leader has not had lately. Commands that were held
/// up come together and add up, and make good only as much as this.
/// </summary>
public struct move_allowance : IComponent
{
    /// <summary>Five seconds of the server's frames: commands held up longer are walked at the usual speed.</summary>
    public const float most_ticks = 100;

    public float ticks;
}

/// <summary>The card that a team wants to buy in this tick, and where its roles shall appear.</summary>
public struct want_to_purchase_role_input : IComponent
{
    public int purchase_role_id;
    public Vec3 purchase_role_pos;

    public readonly bool is_empty() => purchase_role_id == 0;

    public void clear() => this = default;
}

/// <summary>The squad spell that a team wants to cast in this tick; id 0 for none.</summary>
public struct team_wantto_release_squad : IComponent
{
    public int skill_id;
    public role_skill_target target;
}
