/*
 * Checks through one buffer and two helpers how early, repeated and awaited datagrams are admitted
 * and handed out: Add reports each one's fate, and TakeAll drains up to the first gap.
 */
using SquadBattle.Networking.Transports;
using static SquadBattle.Networking.Transports.MiniTcp;

namespace SquadBattle.Networking.Tests;

public sealed class ReorderBufferTests
{
    /// <summary>Room for two early datagrams of four bytes, whatever else is held.</summary>
    private readonly ReorderBuffer buffer = new(2 * (96 + 4));

    [Fact]
    public void Early_datagrams_wait_within_the_budget_and_the_awaited_one_always_gets_in()
    {
        // 3 and 4 fill the budget, so 5 is refused, as is a second 3.
        Assert.Equal([true, true, false, false], Add(3, 4, 5, 3));
        Assert.Equal([true, false], Add(1, 1));
        Assert.Equal([1u], TakeAll());

        // 2 closes the gap before 3 and 4; 1 is already taken.
        Assert.Equal([true, false], Add(2, 1));
        Assert.Equal([2u, 3, 4], TakeAll());
        Assert.Equal([true, true, false], Add(6, 7, 8));
        Assert.Empty(TakeAll());
        Assert.Equal(2, buffer.Count);
    }

    private bool[] Add(params uint[] seqNs) =>
        Array.ConvertAll(seqNs, seqN => buffer.TryAdd(new Datagram(seqN, 0, 1, MsgType.msg, [1, 2, 3, 4])));

    private List<uint> TakeAll()
    {
        var taken = new List<uint>();
        while (buffer.TryTakeNext(out var datagram))
            taken.Add(datagram.SeqN);
        return taken;
    }
}
