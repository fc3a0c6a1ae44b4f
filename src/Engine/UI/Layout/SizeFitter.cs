namespace SquadBattle.Engine.UI;

/// <summary>Makes the object as large as its label or its layout group would like.</summary>
public class SizeFitter : LayoutController
{
    public bool Horizontal { get; set; }

    public bool Vertical { get; set; }

    public Vec2 MinSize { get; set; }

    public bool Fits(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;

    public override void Fit(Axis axis)
    {
        if (Fits(axis) && GetComponent<ILayoutContent>() is { } content)
            Rect.Resize(axis, MathF.Max(content.PreferredSize(axis), MinSize.Along(axis)));
    }

    public override void Validate(ContentReport report) =>
        report.Expect(GetComponent<ILayoutContent>() is not null, this, "there is no label or layout to fit");
}
