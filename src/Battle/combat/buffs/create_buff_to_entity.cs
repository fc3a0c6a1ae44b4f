namespace SquadBattle.Battle.combat.buffs;

/// <summary>
/// A buff on its way to a role: which entry of which carrier it comes from, and all that is worked out for this
/// target. The carrier's entry is copied and filled in only as the buff is stacked, as a whole buff takes half a
/// kilobyte. Such commands are carried out in order of their id.
/// </summary>
public struct create_buff_to_entity
{
    public Entity target;
    public int deterministic_id;
    public Entity carrier;
    public int entry;

    /// <summary>The target's damage group divides the hit, between so many roles.</summary>
    public bool divided;
    public int divided_between;

    // The buff's own fields, as made for this target.
    public deterministic_random random;
    public int buff_targets_count;
    public damage_data damage;
    public Vec3 position_on_init;
    public Vec3 direction_on_init;
    public Entity source_creator;
    public Entity source_team;
    public int buff_deterministic_id;
}
