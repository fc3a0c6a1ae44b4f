namespace SquadBattle.Battle.combat.skills;

/// <summary>Towers protect heroes: one that is shooting a soldier turns on an enemy hero who goes for a hero.</summary>
internal sealed class tower_hatred(World world)
{
    private const int hero_attacker_hatred = 10;

    // Room for a crowded battle's pools from the start: a tower seldom switches, and so would grow it mid-battle.
    private readonly List<selector_need_data> candidates = new(2048);

    /// <summary>A wish lasts one tick, and so does the hatred that it draws.</summary>
    public void 英雄根据攻击目标设置仇恨值(Entity hero)
    {
        var target = world.Get<role_wantto_release_skill_index_component>(hero).target.target;
        var attacks_hero = world.Has<is_team_leader>(target) && !world.Has<tower_role_component>(target);
        world.Get<role_state_component>(hero).hatred_value = attacks_hero ? hero_attacker_hatred : 0;
    }

    public void 塔根据仇恨改变锁定目标(Entity tower)
    {
        ref var locked = ref world.Get<locking_target>(tower).value;
        var skills = world.Buffer<role_main_skill_state_buffer>(tower);
        if (!world.Has<role_state_component>(locked) || world.Has<is_team_leader>(locked) || skills.IsEmpty)
            return;

        ref readonly var skill = ref skills[0].data_state;
        ref var random = ref world.Get<common_state_component>(tower).random;
        world.gather_pools(world.Get<team_info>(tower).team_entity, skill.selector, candidates);
        foreach (var candidate in candidates)
        {
            var rival = candidate.entity;
            if ((skill.exclude_self && rival == tower) || !world.Has<role_state_component>(rival))
                continue;
            if (hatred_of(rival) > hatred_of(locked) && skill.selector.do_filter_1(world, rival, ref random))
                locked = rival;
        }
    }

    private int hatred_of(Entity role) => world.Get<role_state_component>(role).hatred_value;
}
