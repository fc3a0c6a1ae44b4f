namespace SquadBattle.Battle.combat.skills;

/// <summary>A role as the skill state machine sees it, and what its skills do to the world: create and pay.</summary>
internal readonly ref struct skill_caster
{
    public readonly World world;
    public readonly Entity entity;
    public readonly bool is_logic_world;
    public readonly ref role_state_component role;
    private readonly ref common_state_component header;

    public skill_caster(World world, Entity entity, bool is_logic_world)
    {
        (this.world, this.entity, this.is_logic_world) = (world, entity, is_logic_world);
        role = ref world.Get<role_state_component>(entity);
        header = ref world.Get<common_state_component>(entity);
    }

    public float delta_time => header.delta_time;

    public Vec3 position => world.Get<LocalToWorld>(entity).Position;

    public Entity team => world.Get<team_info>(entity).team_entity;

    /// <summary>Where the skill's target is now; null when it was aimed at a role that is gone.</summary>
    public Vec3? locate(in role_main_skill_base_data data, in role_skill_target target)
    {
        if (data.target_is_position)
            return target.target_point;
        return world.Has<LocalToWorld>(target.target) ? world.Get<LocalToWorld>(target.target).Position : null;
    }

    public float target_radius(in role_main_skill_state_buffer skill) =>
        skill.data_state.target_is_position ? 0 : world.body_radius(skill.target.target);

    public void fire(int hook, in role_main_skill_state_buffer skill) => fire(hook, skill.data_state, skill.target);

    /// <summary>Creates the role's spawn entries of the hook's index; they exist from the next tick on.</summary>
    public void fire(int hook, in role_main_skill_base_data data, in role_skill_target target)
    {
        if (hook == 0 || world.BufferOrEmpty<create_object_reference_component>(entity).IsEmpty)
            return;

        var damage = data.is_atk ? roll_attack() : new damage_data(role.damage, damage_crit_type.normal);
        var given = header with { damage = damage, random = role.random_for_skill_given };
        given.inherit_position_info.start_point = position;
        given.inherit_position_info.end_point = locate(data, target) ?? position;

        var next = given;
        next.reseed();
        role.random_for_skill_given = next.random;

        var source = spawn_source.of(world, entity) with
        {
            header = given,
            targets = utility.get_entities_array(in target.target),
        };
        BattleUnitCreator.create_objects(world.BeginOfStep, source, hook, ref role.random_for_create_potential);
    }

    /// <summary>Pays for a cast and starts its cooldown. A later break refunds neither.</summary>
    public void charge(ref role_main_skill_state_buffer skill)
    {
        role.energy -= skill.data_state.cast_energy_cost;
        skill.cd_timer = skill.data_state.get_cast_cooldown(role);
        if (is_logic_world)
            send_cmd_to_self_team(skill.data_state);
    }

    /// <summary>The chance of a critical hit grows with every ordinary one, so that they come evenly.</summary>
    private damage_data roll_attack()
    {
        var step = random_utility.get_cvalue(role.crit_potential);
        if (role.crit_potential_fake >= header.random.next_float())
        {
            role.crit_potential_fake = step;
            return new damage_data((int)((1 + role.crit_ratio) * role.damage), damage_crit_type.crit);
        }

        role.crit_potential_fake += step;
        return new damage_data(role.damage, damage_crit_type.normal);
    }

    private void send_cmd_to_self_team(in role_main_skill_base_data data)
    {
        if (data.squad_spell_energy_cost == 0 && data.squad_spell_cd == 0)
            return;

        var commands = world.EndOfStep;
        var bill = commands.Create();
        if (data.squad_spell_energy_cost != 0)
        {
            commands.Add(bill, new change_team_energy_data
            {
                entity = team,
                energy = -data.squad_spell_energy_cost,
                source_unique_id = header.source_creator_unique_id,
            });
        }

        if (data.squad_spell_cd != 0)
        {
            commands.Add(bill, new set_team_squad_cd_data
            {
                entity = team,
                cd = data.squad_spell_cd,
                squad_id = data.squad_spell_id,
            });
        }
    }
}
