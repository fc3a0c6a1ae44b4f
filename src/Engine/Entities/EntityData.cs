namespace SquadBattle.Engine.Entities;

/// <summary>Anything that an entity can have and a query can ask for.</summary>
public interface IEntityData;

/// <summary>A value of which an entity has one. Without fields it is a tag.</summary>
public interface IComponent : IEntityData;

/// <summary>
/// A component that outlives destruction: the entity loses everything else, and goes when its last cleanup
/// component is removed. Instances of a template do not get it.
/// </summary>
public interface ICleanupComponent : IComponent;

/// <summary>An element of a list that an entity has.</summary>
public interface IBufferElement : IEntityData;

/// <summary>A component or a field that may differ between clients, and so stays out of the state hash.</summary>
[AttributeUsage(AttributeTargets.Struct | AttributeTargets.Field)]
public sealed class LocalStateAttribute : Attribute;

/// <summary>Hides an entity from queries.</summary>
public struct Disabled : IComponent;

/// <summary>Marks an entity that is only there to be instantiated. Queries do not see it.</summary>
public struct Template : IComponent;

/// <summary>
/// The entities that are instantiated, disabled and destroyed with this one, which is itself the first.
/// </summary>
public record struct LinkedEntity(Entity Value) : IBufferElement;
