namespace SquadBattle.Engine.UI;

/// <summary>One of the two directions of the screen.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
