namespace SquadBattle.Engine.UI;

/// <summary>The measures that text is laid out by.</summary>
public static class Fonts
{
    /// <summary>Em from one baseline to the next.</summary>
    public const float LineHeight = 1.25f;

    /// <summary>Em from the top of a line to its baseline, such that capitals stand in the middle.</summary>
    public const float Baseline = 0.985f;

    /// <summary>A host with a window sets its own before the first frame.</summary>
    public static ITextMeasurer Measurer { get; set; } = new FixedAdvances();

    /// <summary>Chinese characters and their punctuation: an em wide, and a line may break after any of them.</summary>
    internal static bool IsWide(int codePoint) => codePoint >= 0x2E80;

    private sealed class FixedAdvances : ITextMeasurer
    {
        public float Advance(int codePoint) => IsWide(codePoint) ? 1 : 0.5f;
    }
}
