namespace SquadBattle.Engine.UI;

/// <summary>Where something lies in a rectangle: at one of nine points, along a side, or all over it.</summary>
public enum Anchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,

    /// <summary>As wide as the parent.</summary>
    FillTop, FillMiddle, FillBottom,

    /// <summary>As high as the parent.</summary>
    FillLeft, FillCenter, FillRight,
    Fill,
}
