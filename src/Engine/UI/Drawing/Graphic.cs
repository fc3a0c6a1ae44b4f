namespace SquadBattle.Engine.UI;

/// <summary>An image or a label.</summary>
public abstract class Graphic : Drawable
{
    public Color Color { get; set; } = Color.White;

    [Runtime]
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Drawn without colour.</summary>
    public bool Grey { get; set; }

    /// <summary>Units by which an outline stands out; 0 for none.</summary>
    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.FromBytes(16, 22, 44);

    /// <summary>Keeps the pointer from what lies behind. Widgets and other pointer handlers do so anyway.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>How a widget shows that it is pressed.</summary>
    internal Color Tint { get; set; } = Color.White;

    private protected Color Shown(Color color, in Placement place) => color * Tint * new Color(1, 1, 1, place.Alpha);

    private protected Color ShownOutline(in Placement place) =>
        OutlineColor with { A = OutlineColor.A * Alpha * place.Alpha };
}
