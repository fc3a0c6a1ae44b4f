namespace SquadBattle.Engine.Entities;

/// <summary>Where a system stands in its group before any before/after edge is applied.</summary>
public enum Band { First, Middle, Last }

/// <summary>A system without this attribute runs in the middle of the simulation group.</summary>
[AttributeUsage(AttributeTargets.Class)]
public abstract class UpdateInGroupAttribute(Type group, Band band) : Attribute
{
    public Type Group => group;

    public Band Band => band;
}

/// <inheritdoc/>
public sealed class UpdateInGroupAttribute<TGroup>(Band band = Band.Middle)
    : UpdateInGroupAttribute(typeof(TGroup), band)
    where TGroup : SystemGroup;

/// <summary>An edge counts only between two systems of the same world, group and band.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public abstract class SystemOrderAttribute(Type other, bool runsBefore) : Attribute
{
    public Type Other => other;

    public bool RunsBefore => runsBefore;
}

/// <inheritdoc/>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class UpdateBeforeAttribute<T>() : SystemOrderAttribute(typeof(T), true) where T : EntitySystem;

/// <inheritdoc/>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class UpdateAfterAttribute<T>() : SystemOrderAttribute(typeof(T), false) where T : EntitySystem;

/// <summary>The system updates even while the queries that it made at its creation are all empty.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AlwaysUpdateAttribute : Attribute;

/// <summary>The search for systems passes this one over.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NotCreatedAutomaticallyAttribute : Attribute;
