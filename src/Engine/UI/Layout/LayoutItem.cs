namespace SquadBattle.Engine.UI;

/// <summary>How the parent's layout group treats this object.</summary>
public sealed class LayoutItem : UiComponent
{
    /// <summary>Left where its anchors put it: for backgrounds and badges.</summary>
    public bool Ignore { get; set; }

    /// <summary>Above 0, the object's length is this share of the room left in its row or column.</summary>
    public float Flex { get; set; }
}
