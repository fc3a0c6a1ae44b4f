using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace SquadBattle.Dev.Battles;

/// <summary>What came of a battle. Times and allocations are the logic world's, after a warm-up.</summary>
public sealed record BattleReport
{
    /// <summary>By its mode's own rule, rather than by the limit on ticks.</summary>
    public bool Ended { get; init; }

    public int Ticks { get; init; }

    /// <summary>Over the state after every tick.</summary>
    public required string StateHash { get; init; }

    public int PeakRoles { get; init; }

    [JsonPropertyName("tick_ms_p50")]
    public double MedianTick { get; init; }

    [JsonPropertyName("tick_ms_p99")]
    public double SlowTick { get; init; }

    /// <summary>When the battle was played more than once, each run's own 99th percentile.</summary>
    [JsonPropertyName("tick_ms_p99_each_run"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double[]? SlowTickOfEachRun { get; init; }

    /// <summary>Whole frames, simulation and drawing together; only with a window.</summary>
    [JsonPropertyName("frame_ms_p50"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double? MedianFrame { get; init; }

    [JsonPropertyName("frame_ms_p99"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double? SlowFrame { get; init; }

    public long AllocBytesPerTick { get; init; }

    public int Exceptions { get; init; }

    /// <summary>Kinds of player role that lost their place to a NaN.</summary>
    public required string[] NanRoles { get; init; }

    /// <summary>Kinds of player role that stood on one spot for a minute, alive.</summary>
    public required string[] StuckRoles { get; init; }

    /// <summary>Logic systems whose queries never matched.</summary>
    public required string[] IdleSystems { get; init; }

    /// <summary>The cards of each team, by team id.</summary>
    public required string[][] Decks { get; init; }

    /// <summary>What the last client to end showed; in a battle royale, see <see cref="LocalEnd"/>.</summary>
    public JsonNode? Result { get; init; }

    /// <summary>
    /// Where the battle ended for the local team, when that was earlier: a battle royale ends for each client when
    /// its own team is out, and the tool plays on to the winner.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public BattleEnd? LocalEnd { get; init; }

    /// <summary>The last team left in a battle royale, and when it was.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public BattleEnd? Winner { get; init; }
}

/// <summary>Where a battle ended for one team.</summary>
public sealed record BattleEnd
{
    public int Ticks { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public float GameTime { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int TeamId { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public JsonNode? Result { get; init; }
}
