/*
 * Copies the UiRect's size into the particle emitter on each update, so the box follows changes of
 * layout; without an emitter the component removes itself.
 */
namespace SquadBattle.Client.app.render;

/// <summary>Makes an emitter's box cover the interface rectangle of the same object.</summary>
public sealed class BoxShapeAdaptUIRect : SceneComponent
{
    public bool adaptX, adaptY;

    private ParticleEmitter? ps;

    protected override void OnStart()
    {
        ps = GetComponent<ParticleEmitter>();
        if (ps is null)
            RemoveFromOwner();
    }

    protected override void OnUpdate()
    {
        if (ps is null)
            return;

        var (rect, box) = (Owner.Require<UiRect>(), ps.ShapeScale);
        // An axis that is not switched on keeps the emitter's size, as does depth.
        ps.ShapeScale = new Vec3(adaptX ? rect.Width : box.X, adaptY ? rect.Height : box.Y, box.Z);
    }
}
