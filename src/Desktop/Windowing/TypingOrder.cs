using Raylib_cs;

namespace SquadBattle.Desktop.Windowing;

/// <summary>
/// Puts the characters typed in one frame back among that frame's key presses. The window library queues the two
/// apart, and taking all the characters first would apply a Backspace, an arrow or Enter pressed between two letters
/// after both of them: in a slow frame "ab", Backspace, "c" would come out as "ab" instead of "ac".
/// </summary>
internal static class TypingOrder
{
    /// <summary>A key that went down, with no character, or a character typed, with no key.</summary>
    internal readonly record struct Step(KeyboardKey Key, int Character);

    /// <summary>
    /// Each character follows a key that types one, the last characters the last such keys. A key that typed
    /// nothing, as with Control held or a dead key, is among the first; a character that no key accounts for, as from
    /// an input method, comes before every key, where it came before.
    /// </summary>
    public static void Interleave(List<KeyboardKey> presses, List<int> characters, List<Step> into)
    {
        int typing = 0;
        foreach (var key in presses)
        {
            if (Types(key))
                typing++;
        }

        int next = 0;
        for (int unaccounted = characters.Count - typing; next < unaccounted; next++)
            into.Add(new Step(KeyboardKey.Null, characters[next]));
        int silent = Math.Max(typing - characters.Count, 0);
        foreach (var key in presses)
        {
            into.Add(new Step(key, 0));
            if (!Types(key))
                continue;
            if (silent > 0)
                silent--;
            else
                into.Add(new Step(KeyboardKey.Null, characters[next++]));
        }
    }

    /// <summary>Space, the letters, digits and signs of the main block, and the keypad's digits and signs.</summary>
    private static bool Types(KeyboardKey key) =>
        key is >= KeyboardKey.Space and <= KeyboardKey.Grave
            or >= KeyboardKey.Kp0 and <= KeyboardKey.KpAdd
            or KeyboardKey.KpEqual;
}
