namespace SquadBattle.Engine.UI;

/// <summary>One step of drawing the interface.</summary>
public record struct UiCommand(UiCommandKind Kind, Rect Clip)
{
    /// <summary>The first of this step's vertices or text runs in the draw list.</summary>
    public int First { get; set; }
    public int Count { get; set; }

    /// <summary>None is plain white.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Screen pixels that one unit of the sprite covers: how finely to rasterise it.</summary>
    public float PixelsPerUnit { get; init; }
    public UiShading Shading { get; init; }
    public SceneObject? Models { get; init; }
    public Camera? Camera { get; init; }
}
