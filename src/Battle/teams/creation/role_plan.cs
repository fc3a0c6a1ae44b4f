/*
 * Builds one unit by instantiating its template in a given world and adding what the request, the
 * team and the role table decide. build_in runs once per world on the same plan, so what follows
 * from the id, seed, offset and stats comes out alike, while the template and team_info passed in
 * belong to that world. The private steps work on the role just instantiated and rely on
 * components that its template brings, above all role_state_component and its config.
 */
namespace SquadBattle.Battle.teams.creation;

/// <summary>One unit of a request, from which its copies in the two worlds are built alike.</summary>
public readonly struct role_plan(create_role_input request, role_level_stats? stats)
{
    public required int unique_id { get; init; }
    public required uint seed { get; init; }
    public required bool is_leader { get; init; }
    public required Vec3 offset { get; init; }

    public Entity build_in(World world, Entity template, team_info team)
    {
        var role = world.Instantiate(template);
        // A role gains a dozen components here; the queries need to hear of it once.
        using var assembly = world.Assemble(role);
        var is_tower = world.Has<tower_role_component>(role);
        add_identity(world, role, team);
        add_signs(world, role, team);
        add_bonds(world, role, team);
        place(world, role, is_tower);
        set_attributes(world, role, is_tower);

        // False only for a leader that is not a tower.
        world.Add(role, new locking_target { change_with_skilltarget = is_tower || !is_leader });
        // put_role_in_team_slot_system gives a formation entry only to roles with
        // role_in_team_position, so an autonomous role joins the team's general list alone.
        if (!world.Has<autonomy_team_role>(role))
            world.Add<role_in_team_position>(role);
        if (request.create_role_type == create_role_type.clone)
            world.Buffer<link_animation_component>(role).Clear();
        if (is_leader)
            leader_outfit.put_on(world, role, request.ai_config_index);
        return role;
    }

    private void add_identity(World world, Entity role, team_info team)
    {
        // The unit counts as its own source and creator. Both copies start their generator from
        // the same seed, so they draw the same numbers as long as they draw equally often.
        world.Add(role, new common_state_component
        {
            source_creator = role,
            source = role,
            source_creator_unique_id = unique_id,
            random = new deterministic_random(seed),
        });
        world.Add(role, team);
        world.Add(role, new role_unique_id { unique_id = unique_id });
        world.Add(role, new role_level_component { level = request.level });
    }

    private static void add_signs(World world, Entity role, team_info team)
    {
        if (world.is_logic())
            world.Add<logic_world_entity>(role);
        else
            world.Add<prediction_world_entity>(role);
        // The sign is looked up on the team entity in this world, so the team_info must come from
        // the same world as the role.
        if (world.Has<ai_sign>(team.team_entity))
            world.Add<ai_role_sign>(role);
        if (team.team_id == BattleCreator.local_team_id)
            world.Add<local_role_sign>(role);
    }

    /// <summary>What ties the role's life to a clock or to other roles.</summary>
    private void add_bonds(World world, Entity role, team_info team)
    {
        world.Add(role, new role_life_time_component
        {
            enable = request.life_time != create_role_input.unlimited_life,
            lifetime = request.life_time,
        });
        if (request.link_creator_death)
            world.AddBuffer<death_transmit_receiver_component>(role).Add(new() { sender = request.creator });
        if (world.TryGet(role, out damage_transmit_in_team_config sharing))
            world.Add(role, sharing.make_node(team.team_id, role));
    }

    private void place(World world, Entity role, bool is_tower)
    {
        var position = request.ltw.Position;
        var rotation = request.ltw.Rotation;
        // Only a role with a navigation agent is offset, moved to walkable ground and flattened;
        // any other stands exactly where the request says.
        if (world.Has<navmesh_agent_component>(role))
        {
            ref var agent = ref world.Get<navmesh_agent_component>(role);
            if (!is_tower)
            {
                // A request at (10, 0, 4) with offset (1, 0, 0) searches from (11, 5, 4). Both
                // copies ask the logic world's system, so they get the same place.
                var above = position + offset + team_create_system.map_max_heigh;
                position = world_bootstrap.Logic_World.GetSystem<team_create_system>()
                    .get_valid_position((int)agent.agent_type_id, (int)agent.area_mask, above);
            }

            // Taking only X and Z drops the height, so the 5 added for the search does not survive
            // even when no walkable point was found. Towers skip the search but are flattened here
            // too.
            position = utility.remove_accuracy_2(position.XZ.OnGround);
            agent.destination_expect = position;
            agent.target_rotation = rotation;
            if (is_leader)
                agent.seek_interval = 0;
        }

        world.place(role, position, rotation);
        // Last frame's transform starts equal to the present one, so that comparing the two shows
        // no movement on the first frame.
        world.Add(role, new LocalToWorld_last_frame { last_frame_ltw = Mat4.From(position, rotation) });
    }

    private void set_attributes(World world, Entity role, bool is_tower)
    {
        ref var state = ref world.Get<role_state_component>(role);
        ref var config = ref world.Get<role_state_component_config>(role);
        // Towers, and templates without a usable table row, keep their own figures. Otherwise
        // state and config are set together: a row with Health "120.7" and Atk "15" gives hp and
        // max_hp 120 and damage 15, as the cast to int cuts off the fraction.
        if (!is_tower && stats is { } at_level)
        {
            state.max_hp = state.hp = config.max_hp = config.hp = at_level.hp;
            state.damage = config.damage = at_level.damage;
        }

        if (request.override_dark_sprite_return_ratio != create_role_input.keep_return_ratio)
            state.die_sprite_return_ratio = request.override_dark_sprite_return_ratio;
        state.is_team_leader = is_leader;
        state.role_type = is_tower ? role_type.tower : role_type.player;
        state.crit_potential_fake = random_utility.get_cvalue(state.crit_potential);
        // These start from the same seed as the generator in common_state_component, so all three
        // begin with the same sequence.
        state.random_for_create_potential = state.random_for_skill_given = new deterministic_random(seed);
    }
}
