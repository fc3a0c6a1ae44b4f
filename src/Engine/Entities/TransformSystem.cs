namespace SquadBattle.Engine.Entities;

/// <summary>Works out every world matrix from translation, rotation, scale and parent.</summary>
[UpdateInGroup<TransformGroup>]
public sealed class TransformSystem : EntitySystem
{
    protected override void OnUpdate()
    {
        var rotations = World.ComponentsOf<Rotation>();
        foreach (var row in World.Query().Without<ManualLocalToWorld>().Rows<Translation, LocalToWorld>())
        {
            // Most entities have neither scale nor parent: one look at their types serves for all three.
            ref readonly var types = ref World.SignatureOf(row.Entity)!.Types;
            if (types.Contains(DataType<Scale>.Id) || types.Contains(DataType<Parent>.Id))
                row.Second.Value = FromPlace(row.Entity, row.First.Value);
            else if (types.Contains(DataType<Rotation>.Id))
                row.Second.Value = Mat4.From(row.First.Value, rotations[row.Entity.Index].Value);
            else
                row.Second.Value = Mat4.From(row.First.Value, Quat.Identity);
        }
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
