namespace SquadBattle.Battle.view;

/// <summary>Where the anchors of a role's visible skin are. The logic world never fills it in.</summary>
[LocalState]
public struct skin_anchor_ltw : IComponent
{
    public skin_anchor_ltw_data skin_anchor_ltw_data;

    /// <summary>False while the role has no skin with anchors.</summary>
    public bool data_copied_from_animation;
}

/// <summary>The world matrices of a skin's anchors.</summary>
public struct skin_anchor_ltw_data
{
    public float overhead_height;
    public Mat4 overhead_ltw;
    public Mat4 head_ltw;
    public Mat4 weapon_ltw;
    public Mat4 center_ltw;
    public Mat4 feet_ltw;
    public Mat4 tail_ltw;
    public Mat4 root_ltw;

    public readonly Mat4 ltw_of(anchor_type anchor) => anchor switch
    {
        anchor_type.center => center_ltw,
        anchor_type.overhead => overhead_ltw,
        anchor_type.head => head_ltw,
        anchor_type.weapon => weapon_ltw,
        anchor_type.feet => feet_ltw,
        anchor_type.tail => tail_ltw,
        _ => root_ltw,
    };
}
