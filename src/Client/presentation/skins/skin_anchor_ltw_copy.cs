/*
 * Each update of the prediction world resolves the six anchors of a skin to world matrices and
 * stores them, with the skin's own matrix as root_ltw, inside its skin_anchor component.
 */
namespace SquadBattle.Client.presentation.skins;

/// <summary>Works out where every skin's anchors are, once it has been moved and posed.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<LateAnimationGroup>(Band.Last)]
public sealed class skin_anchor_ltw_copy : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var skin in Query<skin_anchor, character_animation_component, LocalToWorld>())
        {
            ref var anchors = ref Get<skin_anchor>(skin);
            ref var data = ref anchors.skin_anchor_ltw_data;
            var bones = BufferOrEmpty<BoneMatrix>(skin);
            var root = data.root_ltw = Get<LocalToWorld>(skin).Value;
            data.overhead_ltw = ltw_of(anchors.overhead, root, bones);
            data.head_ltw = ltw_of(anchors.head, root, bones);
            data.weapon_ltw = ltw_of(anchors.weapon, root, bones);
            data.center_ltw = ltw_of(anchors.center, root, bones);
            data.feet_ltw = ltw_of(anchors.feet, root, bones);
            data.tail_ltw = ltw_of(anchors.tail, root, bones);
        }
    }

    /// <summary>
    /// A bone index within the buffer wins, and its matrix is relative to the skin, hence root
    /// first. With -1, or an empty buffer, the anchor's entity gives its own matrix; failing that,
    /// the skin's root serves.
    /// </summary>
    private Mat4 ltw_of(anchor_source anchor, in Mat4 root, ReadOnlySpan<BoneMatrix> bones) =>
        anchor.bone >= 0 && anchor.bone < bones.Length ? root * bones[anchor.bone].Value
        : TryGet(anchor.entity, out LocalToWorld own) ? own.Value
        : root;
}
