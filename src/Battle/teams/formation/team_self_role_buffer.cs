namespace SquadBattle.Battle.teams.formation;

/// <summary>One living role of a team, with or without a slot.</summary>
public struct team_self_role_buffer : IRosterEntry
{
    public Entity role_e;
    public int role_id;
    public bool in_team_slot;

    /// <summary>The price of one purchase, which brings <see cref="one_purchase_count"/> such roles.</summary>
    public int sprite_cost;
    public int one_purchase_count;

    readonly Entity IRosterEntry.role => role_e;
}
