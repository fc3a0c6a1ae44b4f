namespace SquadBattle.Client.presentation.skins;

/// <summary>One anchor of a skin: a bone to follow and, failing that, an entity.</summary>
/// <param name="bone">0, the root, for an anchor that is not set; -1 for one that is no bone of the model.</param>
public readonly record struct anchor_source(int bone, Entity entity);

/// <summary>The points of a skin that effects, lines and head bars attach to.</summary>
[LocalState]
public struct skin_anchor : IComponent
{
    public anchor_source overhead, head, weapon, center, feet, tail;
    public skin_anchor_ltw_data skin_anchor_ltw_data;
}

/// <summary>Names a skin's anchors. Each is a child object, and follows the model's bone of the same name.</summary>
public sealed class skin_anchorAuthoring : Authoring
{
    public float overhead_height = 3;
    public SceneObject? overhead, head, weapon, center, feet, tail;

    public static int GetIndexFromRig(SceneObject b, Skeleton rig)
    {
        int index = rig.IndexOf(b.Name);
        if (index < 0)
            Log.Warning($"Failed to find index for \"{b.Name}\"");
        return index;
    }

    public override void Convert(Entity entity, Conversion conversion)
    {
        var rig = GetComponent<AppearanceAuthoring>()?.Component.Model?.Skeleton;
        conversion.World.Add(entity, new skin_anchor
        {
            overhead = source_of(overhead),
            head = source_of(head),
            weapon = source_of(weapon),
            center = source_of(center),
            feet = source_of(feet),
            tail = source_of(tail),
            skin_anchor_ltw_data = new skin_anchor_ltw_data { overhead_height = overhead_height },
        });

        anchor_source source_of(SceneObject? anchor) => anchor is null
            ? new anchor_source(0, entity)
            : new anchor_source(rig is null ? 0 : GetIndexFromRig(anchor, rig), conversion.EntityOf(anchor));
    }
}
