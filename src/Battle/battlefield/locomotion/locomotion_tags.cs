namespace SquadBattle.Battle.battlefield.locomotion;

/// <summary>Keeps a role, such as a chest, out of pathfinding, steering and walking.</summary>
public struct move_exclude : IComponent;

/// <summary>Adds <see cref="move_exclude"/>.</summary>
public sealed class move_excludeAuthoring : ComponentAuthoring<move_exclude>;

/// <summary>A designers' marker, which no system reads.</summary>
public struct local_avoid_component : IComponent;

/// <summary>Adds <see cref="local_avoid_component"/>.</summary>
public sealed class local_avoidAuthoring : ComponentAuthoring<local_avoid_component>;

/// <summary>Marks a piece of scenery that stands in the way.</summary>
public struct obstacle_component : IComponent;

/// <summary>Adds <see cref="obstacle_component"/>.</summary>
public sealed class obstacleAuthoring : ComponentAuthoring<obstacle_component>;
