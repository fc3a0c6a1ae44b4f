namespace SquadBattle.Framework.UI;

/// <summary>Draws an outline round the label or image on its object for as long as it is enabled.</summary>
public sealed class OutlineEx : SceneComponent
{
    public Color OutlineColor
    {
        get;
        set
        {
            field = value;
            Apply();
        }
    } = Color.White;

    public int OutlineWidth
    {
        get;
        set
        {
            field = value;
            Apply();
        }
    } = 1;

    protected override void OnEnable() => Apply();

    protected override void OnDisable() => GetComponent<Graphic>()?.Outline = 0;

    private void Apply()
    {
        if (IsRunning && GetComponent<Graphic>() is { } graphic)
            (graphic.Outline, graphic.OutlineColor) = (OutlineWidth, OutlineColor);
    }
}
