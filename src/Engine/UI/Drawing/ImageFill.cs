namespace SquadBattle.Engine.UI;

/// <summary>Where an image starts to show as its fill amount grows.</summary>
public enum ImageFill
{
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,

    /// <summary>Swept round the middle from twelve o'clock.</summary>
    Clockwise,
    Anticlockwise,
}
