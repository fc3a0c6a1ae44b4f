namespace SquadBattle.Battle.teams.roles;

/// <summary>The id that a role's copies in the two worlds share.</summary>
public struct role_unique_id : IComponent
{
    public int unique_id;
}

/// <summary>The same role in the other world.</summary>
[LocalState]
public struct link_another_world_role : IComponent
{
    public Entity another_world_role;
}

/// <summary>The name of the template from which a role was made.</summary>
public struct prefab_name : IComponent
{
    public string value;
}

/// <summary>The level at which a role was made.</summary>
public struct role_level_component : IComponent
{
    public int level;
}
