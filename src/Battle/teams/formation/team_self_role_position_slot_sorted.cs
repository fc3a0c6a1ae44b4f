namespace SquadBattle.Battle.teams.formation;

/// <summary>One role of a team's formation. After a layout the list runs from the front to the leader.</summary>
public struct team_self_role_position_slot_sorted : IRosterEntry
{
    public Entity role_e;

    /// <summary>From 0 at the centre.</summary>
    public int role_in_team_row_index;
    public Vec3 relative_position_from_team;
    public int sort_type;
    public int unique_id;
    public long deterministic_sort_value;

    readonly Entity IRosterEntry.role => role_e;

    public static long get_deterministic_sort_value(int deterministic_id, int type_order) =>
        type_order * 10_000_000_000L + deterministic_id;
}
