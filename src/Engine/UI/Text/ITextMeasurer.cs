namespace SquadBattle.Engine.UI;

/// <summary>The host's knowledge of the game's one bold typeface and its fallbacks. There is no kerning.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after a character, in em.</summary>
    float Advance(int codePoint);
}
