using System.Text;
using System.Text.Json.Serialization;
using SquadBattle.Networking.Http;

namespace SquadBattle.Server.Lobby;

/// <summary>What a player says of himself in a match request. Every other member will parse the same text.</summary>
internal sealed record PlayerCard(
    [property: JsonPropertyName("name")] string? Name,
    [property: JsonPropertyName("card_indexs")] int[]? Cards,
    [property: JsonPropertyName("rank_level")] int RankLevel,
    [property: JsonPropertyName("score")] uint Score)
{
    private const int MaxBytes = 1024;

    /// <summary>With this, twelve members' cards and names fit one message.</summary>
    private const int MaxNameLength = 64;

    /// <summary>Null unless the text is short enough, and has a name and cards.</summary>
    public static PlayerCard? Read(string custom) =>
        Encoding.UTF8.GetByteCount(custom) <= MaxBytes
        && HttpJson.TryRead<PlayerCard>(custom) is { Name.Length: <= MaxNameLength, Cards.Length: > 0 } card
            ? card
            : null;
}
