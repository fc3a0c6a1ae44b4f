namespace SquadBattle.Battle.teams.roles;

/// <summary>Marks a team's hero.</summary>
public struct is_team_leader : IComponent;

/// <summary>Marks the roles of this device's player.</summary>
[LocalState]
public struct local_role_sign : IComponent;

/// <summary>Marks the roles of a team that the computer plays.</summary>
public struct ai_role_sign : IComponent;

/// <summary>Marks a boss, which the AI may set out to attack.</summary>
public struct boss_role_sign : IComponent;

/// <summary>Marks the roles of the logic world.</summary>
public struct logic_world_entity : IComponent;

/// <summary>Marks the roles of the prediction world.</summary>
public struct prediction_world_entity : IComponent;

/// <summary>Adds <see cref="boss_role_sign"/>.</summary>
public sealed class boss_role_signAuthoring : ComponentAuthoring<boss_role_sign>;
