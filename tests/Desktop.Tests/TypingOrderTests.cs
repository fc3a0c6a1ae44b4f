using Raylib_cs;
using SquadBattle.Desktop.Windowing;

namespace SquadBattle.Desktop.Tests;

public sealed class TypingOrderTests
{
    /// <param name="presses">The frame's key presses in order.</param>
    /// <param name="characters">The frame's characters in order.</param>
    /// <param name="order">Keys by name and characters as they are, in the order that the game gets them.</param>
    [Theory]
    [InlineData("A B Backspace C", "abc", "A a B b Backspace C c")]
    [InlineData("Home Delete Right Right X", "X", "Home Delete Right Right X X")]
    [InlineData("Kp1 Backspace Kp2 Space", "12 ", "Kp1 1 Backspace Kp2 2 Space  ")]
    [InlineData("LeftControl A B", "b", "LeftControl A B b")]
    [InlineData("Apostrophe E Left", "é", "Apostrophe E é Left")]
    [InlineData("Enter", "好", "好 Enter")]
    [InlineData("A", "😀aa", "😀 a A a")]
    [InlineData("Escape F1", "", "Escape F1")]
    public void Characters_come_after_the_keys_that_typed_them(string presses, string characters, string order)
    {
        var steps = new List<TypingOrder.Step>();
        TypingOrder.Interleave(
            [.. presses.Split(' ').Select(Enum.Parse<KeyboardKey>)],
            [.. characters.EnumerateRunes().Select(rune => rune.Value)],
            steps);

        var seen = steps.Select(step =>
            step.Character == 0 ? step.Key.ToString() : char.ConvertFromUtf32(step.Character));
        Assert.Equal(order, string.Join(' ', seen));
    }
}
