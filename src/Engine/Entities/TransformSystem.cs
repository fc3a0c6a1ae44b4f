namespace SquadBattle.Engine.Entities;

/// <summary>Works out every world matrix from translation, rotation, scale and parent.</summary>
[UpdateInGroup<TransformGroup>]
public sealed class TransformSystem : EntitySystem
{
    // Each matrix depends only on its own entity's place and its parents' places, never on another matrix that this
    // system writes, so the entities may be refreshed in any order. Most have neither scale nor parent, and are
    // walked apart without looking anything up.
    private EntityQuery? turning;
    private EntityQuery? upright;
    private EntityQuery? nested;

    protected override void OnUpdate()
    {
        if (turning is null)
        {
            var placed = World.Query().Without<ManualLocalToWorld>().With<Translation>().With<LocalToWorld>();
            var flat = placed.Without<Scale>().Without<Parent>();
            (turning, upright) = (flat.With<Rotation>(), flat.Without<Rotation>());
            nested = placed.WithAny<Scale, Parent>();
        }

        var rotations = World.ComponentsOf<Rotation>();
        foreach (var row in turning.Rows<Translation, LocalToWorld>())
            row.Second.Value = Mat4.From(row.First.Value, rotations[row.Entity.Index].Value);
        foreach (var row in upright!.Rows<Translation, LocalToWorld>())
            row.Second.Value = Mat4.From(row.First.Value, Quat.Identity);
        foreach (var row in nested!.Rows<Translation, LocalToWorld>())
            row.Second.Value = FromPlace(row.Entity, row.First.Value);
    }

    private Mat4 FromPlace(Entity entity, Vec3 translation)
    {
        var rotation = TryGet(entity, out Rotation turned) ? turned.Value : Quat.Identity;
        var local = TryGet(entity, out Scale scale)
            ? Mat4.From(translation, rotation, scale.Value)
            : Mat4.From(translation, rotation);
        return TryGet(entity, out Parent parent) && Has<LocalToWorld>(parent.Value)
            ? Fresh(parent.Value) * local
            : local;
    }

    /// <summary>A parent may be younger than its child, and so not yet refreshed.</summary>
    private Mat4 Fresh(Entity entity) => !Has<ManualLocalToWorld>(entity) && TryGet(entity, out Translation translation)
        ? FromPlace(entity, translation.Value)
        : Get<LocalToWorld>(entity).Value;
}
