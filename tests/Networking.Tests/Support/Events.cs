using System.Collections.Concurrent;

namespace SquadBattle.Networking.Tests.Support;

/// <summary>A transport's events, to be taken in order.</summary>
internal sealed class Events
{
    /// <summary>Only a failing test waits this long.</summary>
    public const int PatienceMs = 30_000;

    private readonly BlockingCollection<(cliEvent Kind, byte[]? Message, string? Text)> queue = [];

    public bool IsEmpty => queue.Count == 0;

    public void Add(cliEvent kind, byte[]? message, string? text) => queue.Add((kind, message, text));

    public (byte[]? Message, string? Text) Expect(cliEvent kind)
    {
        Assert.True(queue.TryTake(out var next, PatienceMs), $"No {kind} came.");
        Assert.Equal(kind, next.Kind);
        return (next.Message, next.Text);
    }
}
