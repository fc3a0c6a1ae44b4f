namespace SquadBattle.Client.presentation.skins;

/// <summary>Finds a role's skins, and the anchors on them.</summary>
public static class skin_lookup
{
    /// <summary>-1 when the role has not asked for a skin of that name.</summary>
    public static int index_of(this EntityBuffer<link_animation_component> skins, int skin_name)
    {
        for (int i = 0; i < skins.Count; i++)
        {
            if (skins[i].skin_name == skin_name)
                return i;
        }

        return -1;
    }

    /// <summary>An anchor's world matrix, or the entity's own while it has no skin with anchors.</summary>
    public static Mat4 get_skin_ltw(this World world, Entity entity, anchor_type anchor) =>
        world.Has<skin_anchor_ltw>(entity) && world.Get<skin_anchor_ltw>(entity).data_copied_from_animation
            ? world.Get<skin_anchor_ltw>(entity).skin_anchor_ltw_data.ltw_of(anchor)
            : world.Get<LocalToWorld>(entity).Value;
}
