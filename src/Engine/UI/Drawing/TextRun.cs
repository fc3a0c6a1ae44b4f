namespace SquadBattle.Engine.UI;

/// <summary>A stretch of one line of text in one size and colour.</summary>
/// <param name="Origin">The left end of the baseline, in screen pixels.</param>
/// <param name="AxisX">Screen pixels of one unit along the line.</param>
/// <param name="AxisY">Screen pixels of one unit upwards.</param>
/// <param name="Size">Units of one em.</param>
/// <param name="OutlineWidth">Units by which the outline stands out; 0 for none.</param>
public record struct TextRun(
    string Text, int Start, int Length, Vec2 Origin, Vec2 AxisX, Vec2 AxisY,
    float Size, Color Color, Color OutlineColor, float OutlineWidth);
