/*
 * Sets up a leader for computer play when equip_leader is called: it looks up the difficulty,
 * hands sprite_param to the team, and adds the AI memory and two buffers to the leader. The leader
 * must already have its team_info. The other methods copy configuration classes into the structs
 * that the battle reads.
 */
namespace SquadBattle.Battle.teams.ai;

/// <summary>Turns a difficulty into the components with which the computer plays a leader.</summary>
public static class ai_utils
{
    public static void equip_leader(World world, Entity leader, int ai_config_index)
    {
        var difficulties = AIConfigMgr.instance;
        // An unknown index falls back to the first difficulty, yet the component below still
        // records the index that was asked for.
        var config = difficulties.GetConfig(ai_config_index) ?? difficulties.GetConfig_by_list_index(0);
        var team = world.Get<team_info>(leader).team_entity;
        world.Get<team_state_component>(team).sprite_param = config.sprite_param;
        world.Add(leader, config_to_property(config) with
        {
            ai_config_index = ai_config_index,
            spawn_tick = world.is_logic() ? world.Singleton<battle_state>().battle_timer : 0,
        });

        var properties = world.AddBuffer<ai_state_property_buffer>(leader);
        var selectors = world.AddBuffer<ai_selector_buffer>(leader);
        // The first item of each entry is ignored, so position alone ties it to a state: the order
        // must follow ai_state_type from collect on, and both buffers must grow together.
        foreach (var (_, property, selector) in config.states)
        {
            properties.Add(ai_property_to_buffer(property));
            selectors.Add(ai_selector_to_buffer(selector));
        }
    }

    /// <summary>
    /// The lowest float makes the way home look long unused; 0 would read as a cast at the start of
    /// the battle.
    /// </summary>
    public static ai_team_state config_to_property(ai_difficult config) =>
        new() { config_spellInteral = config.spellInterval, backhome_tick = float.MinValue };

    /// <summary>
    /// Fields are copied by hand, so a new one left out here stays at its default without any
    /// error.
    /// </summary>
    public static ai_state_property_buffer ai_property_to_buffer(ai_state_property property) => new()
    {
        level2 = property.level2_time,
        power = property.power,
        time = property.time,
        check_self_hpPercent = property.check_self_hpPercent,
        wait_counter = property.wait_counter,
        percent4 = property.percent4,
        follow4 = property.follow4,
        captured = property.captured,
        near_spawn = property.near_spawn,
        no_enemy = property.no_enemy,
        less_than_target_hp_percent = property.less_than_target_hp_percent,
    };

    /// <summary>
    /// Two names differ between the sides: map_good_buff feeds can_pick_buff, and hpPercen feeds
    /// hpPercent.
    /// </summary>
    public static ai_selector_buffer ai_selector_to_buffer(ai_selector selector) => new()
    {
        sprite_spawn = selector.sprite_spawn,
        time_capture = selector.time_capture,
        tower = selector.tower,
        player = selector.player,
        sprite = selector.sprite,
        chest = selector.chest,
        can_pick_buff = selector.map_good_buff,
        boss = selector.boss,
        same_alliance = selector.same_alliance,
        other_alliance = selector.other_alliance,
        need_cost_compare = selector.need_cost_compare,
        cost_compare = selector.cost_compare,
        has_enemies_in_range_time = selector.has_enemies_in_range_time,
        circle_intersect = selector.circle_intersect,
        hpPercent = selector.hpPercen,
        core = selector.core,
        sort = selector.sort,
        select = selector.select,
    };
}
