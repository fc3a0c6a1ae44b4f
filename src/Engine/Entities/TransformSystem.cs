namespace SquadBattle.Engine.Entities;

/// <summary>Works out every world matrix from translation, rotation, scale and parent.</summary>
[UpdateInGroup<TransformGroup>]
public sealed class TransformSystem : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var row in World.Query().Without<ManualLocalToWorld>().Rows<Translation, LocalToWorld>())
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
