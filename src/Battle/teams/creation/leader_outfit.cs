/*
 * Equips a role that has just become its team's leader. put_on marks the role, sets up its
 * controls, moves the energy settings onto the team and copies in the skills of the team's squad
 * spells. It works in either world, but only the local player's leader in the logic world touches
 * the UI. The role's team_info must already point to a team that has its state and its cards.
 */
namespace SquadBattle.Battle.teams.creation;

/// <summary>What a new role gets for being its team's leader: the controls, the energy and the squad skills.</summary>
public static class leader_outfit
{
    /// <summary>
    /// For a leader without a team_energy_component. Its minimum and its convert share are 0, so
    /// such a leader starts the team at no energy.
    /// </summary>
    private static readonly team_energy_component default_energy = new() { team_energy_max = 10_000 };

    public static void put_on(World world, Entity leader, int ai_config_index)
    {
        var team = world.Get<team_info>(leader).team_entity;
        world.Add<is_team_leader>(leader);
        // A tower that leads its team takes no move input and keeps its own choice of skills.
        if (!world.Has<tower_role_component>(leader))
            hand_over_controls(world, leader);
        if (world.Has<ai_sign>(team))
            ai_utils.equip_leader(world, leader, ai_config_index);
        // This must come before make_local, which shows the team's new energy limit.
        carry_over_energy(world, leader, ref world.Get<team_state_component>(team));
        give_squad_skills(world, leader, team);
        if (world.Has<local_role_sign>(leader))
            make_local(world, leader, team);
    }

    /// <summary>A hero walks at an even pace, attacks only when told to, and casts only through squad spells.</summary>
    private static void hand_over_controls(World world, Entity leader)
    {
        world.Add<leader_move_input>(leader);
        world.Get<role_state_component>(leader).translate_speed_parameter = 0;
        var choice = world.GetOrDefault<auto_select_skill_component>(leader);
        world.Add(leader, choice with { enable = false, only_chosen_atk = true, auto_set_enable = false });
    }

    private static void carry_over_energy(World world, Entity leader, ref team_state_component team)
    {
        // With a convert of 0.5, a minimum of 100 and a limit of 1000, a team energy of 300 keeps
        // 150, while 120 would keep 60 and is raised to 100. The limit is applied last, so it wins
        // over the minimum.
        var energy = world.TryGet(leader, out team_energy_component own) ? own : default_energy;
        var kept = (int)(energy.team_energy_convert * team.team_energy);
        team.team_energy = Math.Min(Math.Max(kept, energy.team_energy), energy.team_energy_max);
        team.team_energy_max = energy.team_energy_max;
        team.team_energy_convert = energy.team_energy_convert;
    }

    private static void give_squad_skills(World world, Entity leader, Entity team)
    {
        foreach (var card in world.Buffer<card_config_component>(team))
            give_skills_of(world, leader, squad_spell_templates.of_card(card.role_prefab_name));
        give_skills_of(world, leader, squad_spell_templates.blink);
        if (squad_spell_templates.has_way_home)
            give_skills_of(world, leader, squad_spell_templates.back_home);
    }

    private static void give_skills_of(World world, Entity leader, string spell_name)
    {
        // A card need not have a squad spell, so a missing template is passed over.
        if (!squad_spell_templates.try_find(world, spell_name, out var template))
            return;

        var spell = world.Get<squad_spell_config>(template);
        var states = world.BufferOrEmpty<role_main_skill_state_buffer>(template);
        for (var i = 0; i < states.Length; i++)
        {
            // Configs and states are parallel lists: entry i of both describes the same skill.
            var (config, state) = (world.Buffer<role_main_skill_config_buffer>(template)[i], states[i]);
            if (!config.config.give_leader)
                continue;

            // The price is written into the skill only for spells that are charged at the attack
            // point. It goes into both the config and the state, so that the two agree.
            if (spell.squad_spell_energy_cd_invoke_point == squad_spell_energy_cd_invoke_point.invoke_at_atk_point)
            {
                charge_team_for(ref config.config, spell);
                charge_team_for(ref state.data_state, spell);
            }

            world.AddBuffer<role_main_skill_config_buffer>(leader).Add(config);
            world.AddBuffer<role_main_skill_state_buffer>(leader).Add(state);
            // The skill refers to its spawned objects by index, so the matching entries must move
            // to the leader with it. Entries that no stage of this skill names stay behind.
            foreach (var entry in world.BufferOrEmpty<create_object_reference_component>(template))
            {
                if (spawns(state.data_state, entry.create_object.index))
                    world.Buffer<create_object_reference_component>(leader).Add(entry);
            }
        }
    }

    private static void charge_team_for(ref role_main_skill_base_data skill, in squad_spell_config spell)
    {
        skill.squad_spell_cd = spell.cast_cooldown;
        skill.squad_spell_energy_cost = spell.team_energy;
        skill.squad_spell_id = spell.squad_spell_id;
    }

    /// <summary>
    /// Compares the index with each stage's hook. A stage left out here would keep its index in the
    /// skill, but its entry would not be copied to the leader.
    /// </summary>
    private static bool spawns(in role_main_skill_base_data skill, int index) =>
        index == skill.create_objects_index_on_start_trace
        || index == skill.create_objects_index_on_end_trace
        || index == skill.create_objects_index_on_start_foreswing
        || index == skill.create_objects_index_on_release
        || index == skill.create_objects_index_on_start_channeling
        || index == skill.create_objects_index_on_channeling_complete
        || index == skill.create_objects_index_on_channeling_break;

    private static void make_local(World world, Entity leader, Entity team)
    {
        // put_on can run in both worlds. The prediction world only records its entity, which
        // leaves the UI to be set up once, from the logic world.
        if (!world.is_logic())
        {
            BattleCreator.local_leader_entity_prediction_world = leader;
            return;
        }

        BattleCreator.local_leader_entity_logic_world = leader;
        Ports.spell_ui.init_leader_atk_range();
        Ports.leader_atk_joystick_ui.Init();
        Ports.team_energy_slot.SetEnergyNums(world.Get<team_state_component>(team).team_energy_max);
    }
}
