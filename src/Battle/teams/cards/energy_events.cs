namespace SquadBattle.Battle.teams.cards;

/// <summary>An event entity: adds to a role's energy. Events apply in order of their source.</summary>
public struct change_role_energy_data : IComponent
{
    public Entity entity;
    public int energy;
    public int source_unique_id;
}

/// <summary>An event entity: adds to a team's energy. Events apply in order of their source.</summary>
public struct change_team_energy_data : IComponent
{
    public Entity entity;
    public int energy;
    public int source_unique_id;
}

/// <summary>An event entity: sets the cooldown of one of a team's squad spells, in seconds.</summary>
public struct set_team_squad_cd_data : IComponent
{
    public Entity entity;
    public float cd;
    public int squad_id;
}
