using System.Runtime.InteropServices;

namespace SquadBattle.Engine.UI;

/// <summary>
/// One frame of the interface, back to front, in screen pixels from the bottom left. Vertices form a triangle list
/// of either winding; colours have straight alpha.
/// </summary>
public sealed class UiDrawList
{
    public List<UiCommand> Commands { get; } = [];
    public List<UiVertex> Vertices { get; } = [];
    public List<TextRun> TextRuns { get; } = [];

    internal void Clear()
    {
        Commands.Clear();
        Vertices.Clear();
        TextRuns.Clear();
    }

    /// <summary>Adds a step, or lengthens the last one when both draw triangles in the same way.</summary>
    internal void Add(UiCommand command)
    {
        if (command.Kind == UiCommandKind.Triangles && Commands.Count > 0)
        {
            ref var last = ref CollectionsMarshal.AsSpan(Commands)[^1];
            if (last with { First = command.First, Count = command.Count } == command)
            {
                last.Count += command.Count;
                return;
            }
        }
        Commands.Add(command);
    }
}
