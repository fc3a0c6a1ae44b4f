/*
 * Builds a team entity from one seat's configuration, with the same position, rotation, seed and
 * unique id for whichever world is passed in. Both copies get identity, state, cards and the fixed
 * spells. The logic copy also gets the card counters, the card spells and the requests from which
 * the starting roles are born. For the local team it fills in BattleCreator's static fields and
 * the UI as well.
 */
namespace SquadBattle.Battle.teams.creation;

/// <summary>One seated team, from which its copies in the two worlds are built alike.</summary>
public sealed class player_team_plan(team_config config, Vec3 position, Quat rotation, uint seed, int unique_id)
{
    public const string template_name = "team_plane";

    /// <summary>
    /// Card spells use their card's index as the button, starting at 0, so these two come after
    /// indices 0 to 3.
    /// </summary>
    private const int blink_button = 4;
    private const int back_home_button = 5;

    /// <summary>
    /// The steps build on each other: the template brings the state component that set_state fills,
    /// and make_local reads the card buffer that add_cards has filled.
    /// </summary>
    public Entity build_in(World world)
    {
        var team = world.Instantiate(world.GetSystem<prefab_pool_system>().get_prefab(template_name));
        world.place(team, position, rotation);
        add_identity(world, team);
        set_state(ref world.Get<team_state_component>(team));
        add_cards(world, team);
        if (config.is_local)
            make_local(world, team);
        // An index of 0 or more makes this a computer team in both worlds. Other teams start with
        // a full move allowance, which exists in the logic world only.
        if (config.ai_config_index >= 0)
            world.Add(team, new ai_sign { ai_config_index = config.ai_config_index });
        else if (world.is_logic())
            world.Add(team, new move_allowance { ticks = move_allowance.most_ticks });
        world.Add<want_to_purchase_role_input>(team);

        // Role requests belong to the logic world, so the prediction copy skips this step and has
        // only the fixed spells below.
        if (world.is_logic())
            bring_in_cards(world, team);
        // The first card is taken as the hero's, and its role id replaces the one in the fixed
        // spells' templates. The team must have at least one card, which battle_seating checks.
        var hero_id = config.player_card_config[0].role_id;
        if (squad_spell_templates.has_way_home)
            add_squad_spell(world, team, squad_spell_templates.back_home, back_home_button, hero_id);
        add_squad_spell(world, team, squad_spell_templates.blink, blink_button, hero_id);
        return team;
    }

    private void add_identity(World world, Entity team)
    {
        var name = config.player_name;
        world.Add(team, new common_state_component
        {
            source_creator = team,
            source = team,
            source_creator_unique_id = unique_id,
        });
        world.Add(team, new team_info
        {
            team_id = config.team_id,
            team_entity = team,
            alliance_id = config.alliance_id,
        });
        world.Add(team, new team_unique_id { unique_id = unique_id });
        // The limit is compared with the length first, because slicing past the end of a short
        // name would throw.
        world.Add(team, new player_name_component
        {
            player_name = name[..Math.Min(name.Length, utility.player_name_max_count)],
        });
    }

    private void set_state(ref team_state_component state)
    {
        var point = spawn_point_system.get_specific_point(config.alliance_id, config.spawn_point_index);
        state.spawn_point_index = config.spawn_point_index;
        state.spawn_pos = point.ltw.Position;
        // The seed is part of the plan, so the team's generator starts alike in both worlds.
        state.random = new deterministic_random(seed);
        state.sprite_param = 1;
    }

    private void add_cards(World world, Entity team)
    {
        var pool = world.GetSystem<prefab_pool_system>();
        var cards = world.AddBuffer<card_config_component>(team);
        foreach (var card in config.player_card_config)
        {
            // A template without a role_state_component yields zeros: the card then costs nothing,
            // and its purchase_count of 0 is bought as 1.
            var role = world.GetOrDefault<role_state_component>(pool.get_prefab(card.role_prefab_name));
            cards.Add(new card_config_component
            {
                set_as_leader = card.set_as_leader,
                role_prefab_name = card.role_prefab_name,
                role_id = card.role_id,
                order = role.order,
                purchase_count = role.purchase_count,
                purchase_cost = role.spawn_sprite_cost,
                purchase_cost_from_prefab = role.spawn_sprite_cost,
                level = card.level,
            });
        }
    }

    private void make_local(World world, Entity team)
    {
        world.Add<local_team_sign_singleton>(team);
        BattleCreator.local_team_id = config.team_id;
        BattleCreator.local_alliance_id = config.alliance_id;
        // The ids above are the same in both worlds, but each world has its own entity. The card
        // buttons are set up from the logic world only, so that this happens once.
        if (!world.is_logic())
        {
            BattleCreator.local_team_entity_prediction_world = team;
            return;
        }

        BattleCreator.local_team_entity_logic_world = team;
        // The hero's card comes first, and has no button.
        foreach (var (index, card) in world.Buffer<card_config_component>(team).Index())
        {
            // The card at index 1 gets button 0, the card at index 2 button 1, and so on.
            if (!card.set_as_leader)
                Ports.role_card_ui.init(card, index - 1);
        }
    }

    /// <summary>Gives each card its counters, its starting roles and its squad spell.</summary>
    private void bring_in_cards(World world, Entity team)
    {
        for (var k = 0; k < config.role_config.Length; k++)
        {
            var card = config.player_card_config[k];
            // The counter arrays hold pair_count entries. Cards beyond that go without counters,
            // but still get their roles and their squad spell.
            if (k < role_of_id_all.pair_count)
                set_counters(ref world.Get<team_state_component>(team), k, card);
            world.Add(world.Create(), request_for(k));
            add_squad_spell(world, team, squad_spell_templates.of_card(card.role_prefab_name), k, role_id: 0);
        }
    }

    /// <summary>
    /// Slot k belongs to card k: x holds the role id and y the damage at the card's level. Without
    /// stats for that name and level, y keeps its value.
    /// </summary>
    private static void set_counters(ref team_state_component state, int k, card_config card)
    {
        state.role_of_id_all.data[k].x = card.role_id;
        state.team_role_damage_config_of_id.data[k].x = card.role_id;
        if (role_level_stats.find(card.role_prefab_name, card.level) is { } stats)
            state.team_role_damage_config_of_id.data[k].y = stats.damage;
    }

    private create_role_input request_for(int k)
    {
        // The template name and count come from the role configuration, the level from the card at
        // the same index.
        var role = config.role_config[k];
        var ltw = Mat4.From(position, rotation);
        // Adding k gives each card's request its own source id, which decides the serving order:
        // unique id 12 gives 12000 for the first card and 12002 for the third. Unlike the default
        // of create_role_input.of, starting roles keep their template's refund.
        return create_role_input.of(role.role_prefab_name, config.team_id, ltw, unique_id * 1000 + k) with
        {
            count = role.count,
            override_dark_sprite_return_ratio = create_role_input.keep_return_ratio,
            ai_config_index = config.ai_config_index,
            level = config.player_card_config[k].level,
        };
    }

    /// <summary>A <paramref name="role_id"/> of 0 keeps the template's.</summary>
    private void add_squad_spell(World world, Entity team, string name, int button, int role_id)
    {
        // Not every card has a squad spell, so a missing template is only logged, and the team's
        // buffers stay as they are.
        if (!squad_spell_templates.try_find(world, name, out var template))
        {
            Log.Info($"{name},没有配置小队技能 ");
            return;
        }

        var spell = world.Get<squad_spell_config>(template);
        if (role_id != 0)
            spell.role_id = role_id;
        // Each of these lists may be missing on the template. The spell's own state is added even
        // then.
        var buttons = world.BufferOrEmpty<cast_skill_config_buffer_component>(template);
        var skills = world.BufferOrEmpty<role_main_skill_state_buffer>(template);
        var handed_out = world.BufferOrEmpty<squad_role_spell_id_buffer>(template);
        world.Buffer<squad_role_spell_id_buffer>(team).AddRange(handed_out);
        world.Buffer<squad_spell_state>(team).Add(new squad_spell_state { config = spell });
        world.Buffer<cast_skill_config_buffer_component>(team).AddRange(buttons);
        world.Buffer<role_main_skill_state_buffer>(team).AddRange(skills);

        // The button shows only the first entry of each list, or default values when the list is
        // empty. The world check keeps the prediction copy from setting up the same button again.
        if (config.is_local && world.is_logic())
        {
            Ports.spell_ui.init_leader_spell(
                buttons.IsEmpty ? default : buttons[0].config, skills.IsEmpty ? default : skills[0].data_state, button);
        }
    }
}
