/*
 * Collects the roles that a skill-seeking role might act on and sorts them by allegiance into
 * three buffers on that role. Candidates come either from its locked target alone or from a sphere
 * search around it, and both ways end in the list found, which is emptied for each role. The pools
 * themselves are only appended to here. The caller must run this after the wish is set, since a
 * role without one is skipped.
 */
namespace SquadBattle.Battle.combat.skills;

/// <summary>Fills the pools of a role that fights apart from its team, whenever it wants a skill.</summary>
internal sealed class autonomous_target_pools(World world)
{
    private readonly List<Hit> hits = [];
    private readonly List<entity_unique_id> found = [];

    public void 获取独立角色战斗目标对象池(Entity entity)
    {
        var wish = world.Get<role_wantto_release_skill_index_component>(entity);
        if (!wish.is_skill_chosen)
            return;

        var skills = world.Buffer<role_main_skill_state_buffer>(entity);
        // An id the role does not own gives a negative index and so a default skill with range 0:
        // skill_range then finds nobody, while a custom range still searches.
        var index = skills.last_index_of(wish.skill_id);
        var team = world.Get<team_info>(entity);
        found.Clear();
        find_candidates(entity, team, index < 0 ? default : skills[index].data_state);
        foreach (var candidate in found)
            add_to_pool(entity, team, candidate);
    }

    private void find_candidates(Entity entity, team_info team, in role_main_skill_base_data skill)
    {
        var autonomy = world.Get<autonomy_team_role>(entity);
        var locked = world.Get<locking_target>(entity).value;
        var keeps_lock = autonomy.range_type == autonomy_team_role.alert_range_type.custom_range__locking_is_null;
        // In this mode a lock on a role replaces the search: that role becomes the sole candidate,
        // however far away it is. Once the lock no longer points at a role, the sphere search
        // takes over.
        if (keeps_lock && world.Has<role_state_component>(locked))
        {
            if (world.TryGet(locked, out role_unique_id id))
                found.Add(new entity_unique_id { e = locked, unique_id = id.unique_id });
            return;
        }

        var radius = autonomy.range_type == autonomy_team_role.alert_range_type.skill_range
            ? skill.atk_range
            : autonomy.range;
        if (radius <= 0)
            return;

        var teams = physics_utility.get_filter_blongsto(skill.selector, team.team_id, team.alliance_id);
        var position = world.Get<Translation>(entity).Value;
        var bodies = physics_utility.logic_collision_world;
        hits.Clear();
        physics_utility.get_unit_OverlapSphere(bodies, radius, position, hits, layer_mask.role, teams);
        physics_utility.get_roles_in_order(world, hits, found);
    }

    private void add_to_pool(Entity entity, team_info own, entity_unique_id candidate)
    {
        // Team and alliance are read afresh here, because a locked target has passed through no
        // team filter.
        if (world.Has<destroy_component>(candidate.e) || !world.TryGet(candidate.e, out team_info team))
            return;

        var entry = new selector_need_data
        {
            entity = candidate.e,
            position = world.Get<LocalToWorld>(candidate.e).Position,
            unique_id = candidate.unique_id,
        };
        if (team.team_id == own.team_id)
            world.Buffer<team_pool_self_team>(entity).Add(entry);
        else if (team.alliance_id == own.alliance_id)
            world.Buffer<teampool_same_alliance_other_team>(entity).Add(entry);
        else
            world.Buffer<teampool_other_alliance>(entity).Add(entry);
    }
}
