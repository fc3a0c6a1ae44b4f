namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Where an entity is that a created object steers by.</summary>
/// <param name="exists">When it does not, the pose lies far above the map.</param>
internal readonly record struct reference_pose(Entity entity, bool exists, Mat4 ltw)
{
    /// <summary>Only the prediction world has skins, so anchors never reach the logic.</summary>
    public static reference_pose of(World world, Entity entity, anchor_type anchor = anchor_type.none)
    {
        if (!world.TryGet(entity, out LocalToWorld own))
            return new(entity, false, Mat4.From(utility.safe_place_for_placing_objects, Quat.Identity));
        if (anchor is anchor_type.root or anchor_type.none || !world.Has<skin_anchor_ltw>(entity))
            return new(entity, true, own.Value);

        ref var skin = ref world.Get<skin_anchor_ltw>(entity);
        var ltw = skin.data_copied_from_animation ? skin.skin_anchor_ltw_data.ltw_of(anchor) : own.Value;
        return new(entity, true, ltw);
    }
}
