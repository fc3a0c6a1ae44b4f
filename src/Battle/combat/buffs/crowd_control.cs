namespace SquadBattle.Battle.combat.buffs;

/// <summary>The rule that stuns, roots, forced moves and knock-backs share.</summary>
public static class crowd_control
{
    /// <summary>Whether the target is a role that the carrier may control. Immunity lets friends in.</summary>
    public static bool reaches(World world, Entity target, Entity carrier) =>
        world.Has<role_state_component>(target)
        && (!world.Get<role_state_component>(target).control_immune
            || world.GetOrDefault<team_info>(target).alliance_id == world.Get<team_info>(carrier).alliance_id);
}
