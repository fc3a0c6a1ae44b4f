namespace SquadBattle.Dev.Battles;

/// <summary>The battle to play. Only the mode, the seed, the roles and the content may change its course.</summary>
public sealed record BattleOptions
{
    public game_mode Mode { get; init; }
    public uint Seed { get; init; }
    public int LocalTeam { get; init; }
    public fps_setting_enum Fps { get; init; }
    public int IdleFrames { get; init; }
    public int MaxTicks { get; init; }
    public int Roles { get; init; }
    public string? TraceFile { get; init; }
    public string? ProfileFile { get; init; }
    public string? ExtraContent { get; init; }

    /// <summary>Print what each logic system allocates a tick.</summary>
    public bool AllocationBySystem { get; init; }

    /// <summary>Print how long each logic system takes a tick.</summary>
    public bool TimeBySystem { get; init; }
    /// <summary>Print what each step of a frame allocates.</summary>
    public bool AllocationByFrame { get; init; }
}

/// <summary>The options and the content do not make a battle.</summary>
public sealed class BattleSetupException(string message) : Exception(message);
