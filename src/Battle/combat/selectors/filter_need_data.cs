namespace SquadBattle.Battle.combat.selectors;

/// <summary>A candidate that passed a selector's filter, with the keys by which it may be sorted.</summary>
public struct filter_need_data
{
    public Entity entity;
    public float distance;
    public int hp;
    public bool is_leader;
    public int move_type;

    /// <summary>The filter leaves this 0; callers that need it fill it in.</summary>
    public int unique_id;

    public int hatred;
    public Vec3 target_pos;

    public static int compare_distance(in filter_need_data x, in filter_need_data y) =>
        x.distance.CompareTo(y.distance);

    public static int compare_hp(in filter_need_data x, in filter_need_data y) => x.hp.CompareTo(y.hp);

    public static int compare_leader(in filter_need_data x, in filter_need_data y) =>
        y.is_leader.CompareTo(x.is_leader);

    public static int compare_leader_inv(in filter_need_data x, in filter_need_data y) =>
        x.is_leader.CompareTo(y.is_leader);

    public static int compare_air(in filter_need_data x, in filter_need_data y) => y.move_type.CompareTo(x.move_type);

    public static int compare_hatred(in filter_need_data x, in filter_need_data y) => x.hatred.CompareTo(y.hatred);
}
