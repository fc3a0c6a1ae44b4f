namespace SquadBattle.Engine.Entities;

/// <summary>A handle. A null one, a stale one and one of another world all read as absent.</summary>
public readonly struct Entity : IEquatable<Entity>
{
    private const int VersionBits = 22;
    private const int VersionMask = (1 << VersionBits) - 1;

    internal Entity(int index, int version, int worldId) => (Index, Stamp) = (index, worldId << VersionBits | version);

    public static Entity Null => default;

    public bool IsNull => Stamp == 0;

    /// <summary>The entity's slot. Slots are reused, so this gives no order.</summary>
    public int Index { get; }

    internal int Version => Stamp & VersionMask;

    internal int WorldId => Stamp >>> VersionBits;

    /// <summary>World and version in one word, so that one comparison checks a handle.</summary>
    internal int Stamp { get; }

    /// <summary>The handle of the slot's next tenant. Versions wrap and skip zero.</summary>
    internal Entity Successor => new(Index, Version % VersionMask + 1, WorldId);

    public static bool operator ==(Entity a, Entity b) => a.Equals(b);

    public static bool operator !=(Entity a, Entity b) => !a.Equals(b);

    public bool Equals(Entity other) => Index == other.Index && Stamp == other.Stamp;

    public override bool Equals(object? obj) => obj is Entity other && Equals(other);

    public override int GetHashCode() => Index;

    public override string ToString() => IsNull ? "Entity(null)" : $"Entity({Index}:{Version})";
}
