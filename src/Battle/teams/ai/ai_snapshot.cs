namespace SquadBattle.Battle.teams.ai;

/// <summary>What the computer's teams may aim at in this tick, gathered once and in a fixed order.</summary>
public sealed class ai_snapshot(World world)
{
    /// <summary>Seconds for which a team waits after casting the way home.</summary>
    private const float backhome_skill_time = 1.2f;

    /// <summary>A team whose leader resists this much magic is meant to be unbeatable, and is never a target.</summary>
    public const float immortal_resistance = 0.999f;

    private readonly List<(int key, Entity e)> keyed = [];

    public float battle_timer { get; private set; }

    public bool battle_royal { get; private set; }

    /// <summary>All zero on a map without a circle.</summary>
    public poision_circle_state poision_data { get; private set; }

    /// <summary>The teams that can be beaten, then the sprite spawners.</summary>
    public List<Entity> all_team_e { get; } = [];

    public List<Entity> all_importal_tower_team { get; } = [];

    public List<Entity> sorted_sprite_arr { get; } = [];

    public List<Entity> sort_chests { get; } = [];

    public List<Entity> sort_can_pick_buffs { get; } = [];

    public List<Entity> sort_boss { get; } = [];

    // Kept once met, as a chain's every refinement is a dictionary look-up; met in the first tick rather than while
    // the system is created, which would make them the queries that decide whether it runs.
    private EntityQuery? team_query, sprite_query, spawner_query, chest_query, pick_up_query, boss_query;

    private EntityQuery team_q => team_query ??=
        world.Query<team_state_component, LocalToWorld, team_unique_id, team_info>()
        .With<card_config_component>()
        .With<team_leader_referece>()
        .Without<team_death>()
        .Without<neutral_common_team>();

    private EntityQuery all_sprite => sprite_query ??=
        present<sprite_component>().Without<sprite_fly_to_team_component>();

    private EntityQuery all_sprite_spawner => spawner_query ??= present<sprite_spawner_component>();

    private EntityQuery all_chest_role => chest_query ??= present<chest_role_sign>().With<role_unique_id>();

    private EntityQuery all_map_good_buff => pick_up_query ??= present<can_pick_buff>();

    private EntityQuery all_boss => boss_query ??= present<boss_role_sign>().With<role_unique_id>();

    public void take()
    {
        battle_timer = BattleCreator.battle_timer;
        battle_royal = map_resources_mgr.Instance.current_map?.mode == game_mode.battle_royal;
        world.TryGetSingleton(out poision_circle_state circle);
        poision_data = circle;

        list_teams();
        fill<sprite_component>(sorted_sprite_arr, all_sprite, static sprite => sprite.unique_id);
        fill<role_unique_id>(sort_chests, all_chest_role, static role => role.unique_id);
        fill<role_unique_id>(sort_boss, all_boss, static role => role.unique_id);
        // Pick-ups have no id, so their grid cell orders them.
        fill<LocalToWorld>(sort_can_pick_buffs, all_map_good_buff,
            static place => utility.HashPosition(place.Position, PathFlockingSettings.Default));
    }

    public bool is_going_home(in ai_team_state ai) => battle_timer - ai.backhome_tick < backhome_skill_time;

    private EntityQuery present<T>() where T : struct, IComponent =>
        world.Query<T, LocalToWorld>().Without<destroy_component>();

    private void list_teams()
    {
        all_team_e.Clear();
        all_importal_tower_team.Clear();
        foreach (var (_, team) in sorted<team_unique_id>(team_q, static team => team.unique_id))
        {
            var leader = world.Get<team_leader_referece>(team).value;
            if (world.GetOrDefault<role_state_component>(leader).magic_resistance < immortal_resistance)
                all_team_e.Add(team);
            else if (world.Has<tower_component>(team))
                all_importal_tower_team.Add(team);
        }

        foreach (var (_, spawner) in sorted<sprite_spawner_component>(all_sprite_spawner, static s => s.unique_id))
            all_team_e.Add(spawner);
    }

    private void fill<T>(List<Entity> list, EntityQuery query, Func<T, int> key_of) where T : struct, IComponent
    {
        list.Clear();
        foreach (var (_, entity) in sorted(query, key_of))
            list.Add(entity);
    }

    /// <summary>The result is valid until the next call.</summary>
    private List<(int key, Entity e)> sorted<T>(EntityQuery query, Func<T, int> key_of) where T : struct, IComponent
    {
        keyed.Clear();
        foreach (var entity in query)
            keyed.Add((key_of(world.Get<T>(entity)), entity));
        keyed.SortStably(static (x, y) => x.key.CompareTo(y.key));
        return keyed;
    }
}
