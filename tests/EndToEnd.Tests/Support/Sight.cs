namespace SquadBattle.EndToEnd.Tests.Support;

/// <summary>What one frame of the game shows its player.</summary>
/// <param name="Page">The class of the frontmost panel once it is open, <see cref="Battle"/>, or nothing.</param>
/// <param name="Controls">Those that a click would reach, by name.</param>
internal sealed record Sight(string Page, Dictionary<string, Sight.Pixel> Controls)
{
    public const string Battle = nameof(Battle);

    public Progress? Account { get; init; }

    /// <summary>None outside a battle, in its opening wait, and while the hero is dead.</summary>
    public Squad? Own { get; init; }

    /// <summary>From the window's top left.</summary>
    public readonly record struct Pixel(int X, int Y);

    public sealed record Progress(int Score, int Gold, int Group);

    public sealed record Squad(string Mode, float X, float Z, int Soldiers, int SkillsCooling);
}
