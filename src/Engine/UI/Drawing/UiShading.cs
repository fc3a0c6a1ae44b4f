namespace SquadBattle.Engine.UI;

/// <summary>How a sprite's colours and the vertex colour combine.</summary>
public enum UiShading
{
    /// <summary>Multiplied.</summary>
    Normal,

    /// <summary>Multiplied, then drained of colour.</summary>
    Grey,

    /// <summary>The vertex colour in the shape of the sprite.</summary>
    Silhouette,
}
