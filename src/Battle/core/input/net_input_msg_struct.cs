using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace SquadBattle.Battle.core;

/// <summary>One server frame: the input of every team for one logic tick. It lives wholly inside its queue.</summary>
public struct net_input_msg_struct
{
    /// <summary>The server's frame number; 0 for a frame made locally.</summary>
    public uint tick;

    private team_inputs inputs;
    private int count;

    [UnscopedRef]
    public readonly ReadOnlySpan<team_input_data_container> all_team_input => inputs[..count];

    public readonly bool is_empty() => count == 0;

    public void add(in team_input_data_container input) => inputs[count++] = input;

    public void clear() => this = default;

    [InlineArray(BattleCreator.MAX_PLAYER_COUNT)]
    private struct team_inputs
    {
        private team_input_data_container first;
    }
}
