namespace SquadBattle.Battle.combat.skills;

/// <summary>What the skill systems ask about roles and their skill lists.</summary>
internal static class skill_lookups
{
    /// <summary>-1 when the role has no such skill.</summary>
    public static int first_index_of(this EntityBuffer<role_main_skill_state_buffer> skills, int skill_id)
    {
        for (var i = 0; i < skills.Count; i++)
        {
            if (skills[i].data_state.skill_id == skill_id)
                return i;
        }

        return -1;
    }

    /// <inheritdoc cref="first_index_of"/>
    public static int last_index_of(this EntityBuffer<role_main_skill_state_buffer> skills, int skill_id)
    {
        var index = skills.Count - 1;
        while (index >= 0 && skills[index].data_state.skill_id != skill_id)
            index--;
        return index;
    }

    /// <summary>0 for what has no body.</summary>
    public static float body_radius(this World world, Entity entity) =>
        world.TryGet(entity, out role_shape_component shape) ? shape.get_radius() : 0;

    /// <summary>Along the ground, at length 1; zero when one point stands on the other.</summary>
    public static Vec3 ground_direction_to(this Vec3 from, Vec3 to) =>
        new Vec3(to.X - from.X, 0, to.Z - from.Z).Normalized;

    /// <summary>Replaces the content of <paramref name="candidates"/> with the pools that the rule draws on.</summary>
    /// <param name="holder">A team, or a role with pools of its own.</param>
    public static void gather_pools(
        this World world, Entity holder, in selector rule, List<selector_need_data> candidates)
    {
        candidates.Clear();
        utility.combine_targets(
            rule,
            world.BufferOrEmpty<team_pool_self_team>(holder),
            world.BufferOrEmpty<teampool_same_alliance_other_team>(holder),
            world.BufferOrEmpty<teampool_other_alliance>(holder),
            candidates);
    }
}
