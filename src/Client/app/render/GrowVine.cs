namespace SquadBattle.Client.app.render;

/// <summary>Tells a vine's material the seconds since this was switched on.</summary>
public sealed class GrowVine : SceneComponent
{
    public MaterialVisual? mr;

    private float grow;

    protected override void OnEnable() => grow = 0;

    protected override void OnUpdate()
    {
        mr?.OwnMaterial.Set("Grow_", grow);
        grow += Time.Delta;
    }
}
