namespace SquadBattle.Battle.teams;

/// <summary>The team to which a team entity, a role or a created object belongs.</summary>
public struct team_info : IComponent
{
    /// <summary>From 1: the player teams, then the towers.</summary>
    public int team_id;

    /// <summary>The team in the same world.</summary>
    public Entity team_entity;

    /// <summary>Teams of one alliance are friends.</summary>
    public int alliance_id;
}

/// <summary>The id that a team's copies in the two worlds share.</summary>
public struct team_unique_id : IComponent
{
    public int unique_id;
}

/// <summary>A team's leader; null while it has none. A tower's leader is its first role.</summary>
public struct team_leader_referece : IComponent
{
    public Entity value;
}

/// <summary>The name under which a team is shown.</summary>
[LocalState]
public struct player_name_component : IComponent
{
    public string player_name;
}

/// <summary>Marks a team that the computer plays, with its difficulty.</summary>
public struct ai_sign : IComponent
{
    public int ai_config_index;
}

/// <summary>Marks the team of this device's player.</summary>
[LocalState]
public struct local_team_sign_singleton : IComponent;

/// <summary>Marks a team that holds a seat in the battle, as against towers and neutrals.</summary>
public struct player_team_flag : IComponent;

/// <summary>Marks the team of a boss.</summary>
public struct boss_team : IComponent;
