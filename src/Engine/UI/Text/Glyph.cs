namespace SquadBattle.Engine.UI;

/// <summary>A character that is shown, with the style that the markup before it gives.</summary>
/// <param name="Index">Its place in the text, markup included.</param>
/// <param name="Color">None for the label's own colour.</param>
internal readonly record struct Glyph(int CodePoint, int Index, float Size, Color? Color)
{
    public float Advance { get; } = CodePoint is '\n' or '\r' ? 0 : Fonts.Measurer.Advance(CodePoint) * Size;
    public int End => Index + (CodePoint > char.MaxValue ? 2 : 1);
}
