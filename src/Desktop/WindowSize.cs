/*
 * Holds a window's size and converts it from and to text. The limits are checked only by the
 * option's parser, so a value built in code can lie outside them.
 */
using System.CommandLine;

namespace SquadBattle.Desktop;

/// <summary>A size in pixels, written "1280x720".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    private const int LargestSide = 8192;

    public static WindowSize Usual => new(1280, 720);

    public static WindowSize Smallest => new(160, 120);

    /// <summary>The "--size" option of a command line; null when it is not given.</summary>
    public static Option<WindowSize?> CreateOption(string description) => new("--size")
    {
        Description = description,
        HelpName = "WxH",
        CustomParser = result =>
        {
            string text = result.Tokens[0].Value;
            // "1280x720" splits into two numbers and passes; "1280" has one part, "1280x" an empty
            // second one, and "100x720" is too narrow, so these end in the error.
            if (text.Split('x') is [var across, var up] && int.TryParse(across, out int width)
                && int.TryParse(up, out int height)
                && width >= Smallest.Width && height >= Smallest.Height && Math.Max(width, height) <= LargestSide)
                return new WindowSize(width, height);

            result.AddError($"'{text}' is not a size such as {Usual}, from {Smallest} to {LargestSide} a side.");
            return null;
        },
    };

    /// <summary>
    /// The messages and the help text print sizes through this, in the form that the parser reads.
    /// </summary>
    public override string ToString() => $"{Width}x{Height}";
}
