namespace SquadBattle.Battle.teams.cards;

/// <summary>One card of a team's deck.</summary>
public struct card_config_component : IBufferElement
{
    public bool set_as_leader;
    public string role_prefab_name;
    public int role_id;
    public int order;
    public int purchase_count;

    /// <summary>The price now: the base price times the team's <c>additional_cost</c>.</summary>
    public int purchase_cost;
    public int purchase_cost_from_prefab;

    /// <summary>Sprites that the team must have gathered in all before the card unlocks.</summary>
    public int unlock_white_total;
    public bool can_purchase_flag;
    public bool unlocked_flag;
    public int level;
}
