namespace SquadBattle.Battle.combat.buffs;

/// <summary>
/// Runs every buff of every role. This is the only place where buffs change attributes; it also pays energy for
/// hits, queues their numbers and notes who struck a lethal blow.
/// </summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>]
public sealed class buff_update_system : EntitySystem
{
    private const float text_range_squared = 30 * 30;

    /// <summary>The player's setting: no numbers but the local team's combo.</summary>
    public static bool hide_buff_ui;

    private Vec3 camera_focus_pos;
    private bool hides_texts;

    /// <summary>This tick's numbers. Whatever the HUD has not taken is dropped when the next tick starts.</summary>
    /// <remarks>A blast on a shared-damage crowd near the camera numbers thousands of hits in a tick; the room for them
    /// is laid by as the battle loads.</remarks>
    public Queue<buff_text_data_raw> buff_text_datas { get; } = new(4096);

    // A damage group copies every hit on one member to all the others, so a crowd of guardians under fire holds
    // dozens of half-kilobyte buffs a role within a tick, while every other role in a large battle holds a few. Their
    // room is laid by as the battle loads.
    private const long reserved_buff_bytes = 5 << 20;

    protected override void OnCreate() => World.ReserveBufferRoom<buff_component>(reserved_buff_bytes);

    protected override void OnUpdate()
    {
        buff_text_datas.Clear();
        if (BattleCreator.Instance is not { game_started: true })
            return;

        camera_focus_pos = Ports.camera.camera_focus_pos;
        hides_texts = hide_buff_ui || optimization_on_catchup_tick.is_catching;

        var roles = Query<role_state_component, buff_component, role_state_component_config, common_state_component>();
        // Buffs change values only; what they start or end waits for the next step, so the walk needs no checks.
        foreach (var role in roles.With<LocalToWorld>().With<team_info>()
                     .Rows<role_state_component, common_state_component>())
            角色属性buff计算_(role.Entity, ref role.First, in role.Second);
    }

    /// <summary>One role's turn.</summary>
    private void 角色属性buff计算_(Entity entity, ref role_state_component state, in common_state_component header)
    {
        var hp_before = state.hp;
        var buffs = Buffer<buff_component>(entity);
        var lethal_blow = buffs.IsEmpty
            ? death_info.Null
            : run_buffs(new buffed_role(World, entity, buffs, ref state, header));
        settle_health(ref state, hp_before, lethal_blow);

        // A shared hit leaves a hundred one-shot copies on each of a group; the room goes to the next group struck.
        buffs.Trim();
    }

    /// <summary>Returns the blow that took the last of the role's health, if one did.</summary>
    private death_info run_buffs(in buffed_role role)
    {
        var was_alive = role.state.hp > 0;
        var lethal_blow = death_info.Null;
        sort_by_order(role.buffs.Span);

        for (var i = role.buffs.Count - 1; i >= 0; i--)
        {
            ref readonly var buff = ref role.buffs[i];
            if (buff.life_timer > 0 && buff.life_time <= 0)
                role.end_buff(i);
        }

        for (var i = role.buffs.Count - 1; i >= 0; i--)
        {
            ref var buff = ref role.buffs[i];
            if (!buff.buff_init)
                run_init_step(role, ref buff);
            run_update_step(role, ref buff);

            var blow = buff.is_damage ? blow_of(buff) : death_info.Null;
            if (buff.life_time == 0)
                role.end_buff(i);
            else
                buff.life_time -= role.header.delta_time;

            if (was_alive && role.state.hp <= 0 && lethal_blow == death_info.Null)
                lethal_blow = blow;
        }

        return lethal_blow;
    }

    /// <summary>
    /// Buffs mostly keep their order from one tick to the next; a sort that finds them so would still copy each one,
    /// and they are large.
    /// </summary>
    private static void sort_by_order(Span<buff_component> buffs)
    {
        for (var i = 1; i < buffs.Length; i++)
        {
            if (buffs[i - 1].order > buffs[i].order)
            {
                buffs.SortStably(new utility.compare_buff_order());
                return;
            }
        }
    }

    private void run_init_step(in buffed_role role, ref buff_component buff)
    {
        buff.buff_init = true;
        buff.snapshot_value = role.read_property(ref buff);
        if (buff.init_step_modify_function.modify_type == modify_type.none)
            return;

        var change = buff.init_step_modified_value = role.apply(buff.init_step_modify_function, ref buff);
        pay_energy(role, buff, change, is_hit: true);
        queue_text(role, buff, change);
    }

    private void run_update_step(in buffed_role role, ref buff_component buff)
    {
        var dt = role.header.delta_time;
        buff.life_timer += dt;
        var fires = periodic_timer.advance(
            ref buff.invoke_timer, ref buff.timer_state, dt, buff.modify_interval, buff.modify_time_ratio);
        if (!fires || buff.update_step_modify_function.modify_type == modify_type.none)
            return;

        var change = role.apply(buff.update_step_modify_function, ref buff);
        buff.update_step_modified_value += change;
        pay_energy(role, buff, change, is_hit: false);
        queue_text(role, buff, change);
    }

    private static death_info blow_of(in buff_component buff) => new()
    {
        death_style = buff.death_style,
        damage_source_point = buff.position_on_init,
        who_kill_me = buff.source_creator,
        which_team_kill_me = buff.source_team,
    };

    private static void settle_health(ref role_state_component role, int hp_before, in death_info lethal_blow)
    {
        // The change is taken before health is raised to 0, so overkill counts as damage.
        role.hp = Math.Min(role.hp, role.max_hp);
        role.hp_delta = role.hp - hp_before;
        if (role.hp_delta < 0)
            role.damage_accumulative -= role.hp_delta;

        if (role.hp > 0)
        {
            role.death_info = death_info.Null;
            return;
        }

        role.hp = 0;
        if (role.hp_delta != 0 && role.death_info == death_info.Null)
            role.death_info = lethal_blow;
    }

    /// <summary>Energy always goes to the side that sent the buff, and arrives in the next tick.</summary>
    private void pay_energy(in buffed_role role, in buff_component buff, double change, bool is_hit)
    {
        var event_order = role.header.source_creator_unique_id;
        if (buff.buff_property_target == property_enum.team_energy_current)
            pay_team(buff.source_team, (int)change, event_order);
        if (!buff.is_damage)
            return;

        if (is_hit && buff.hit_to_energy > 0)
            pay_role(buff.source_creator, buff.hit_to_energy);
        if (buff.damage_to_energy > 0)
            pay_role(buff.source_creator, (int)Math.Abs(change * buff.damage_to_energy));
        if (is_hit && buff.team_hit_to_energy > 0)
            pay_team(buff.source_team, buff.team_hit_to_energy, event_order);
        if (buff.team_damage_to_energy > 0)
            pay_team(buff.source_team, (int)Math.Abs(change * buff.team_damage_to_energy), event_order);
    }

    private void pay_role(Entity role, int energy) =>
        BeginOfStep.Add(BeginOfStep.Create(), new change_role_energy_data { entity = role, energy = energy });

    private void pay_team(Entity team, int energy, int event_order) => BeginOfStep.Add(
        BeginOfStep.Create(),
        new change_team_energy_data { entity = team, energy = energy, source_unique_id = event_order });

    private void queue_text(in buffed_role role, in buff_component buff, double change)
    {
        if (buff.buff_property_target != property_enum.hp || buff.do_not_show_ui)
            return;

        var in_view = !hides_texts && Vec3.DistanceSquared(role.ltw.Position, camera_focus_pos) < text_range_squared;
        var in_combo = buff.buff_text_show_style == buff_text_show_style.add_in_combo
            && buff.source_team == BattleCreator.local_team_entity_logic_world;
        if (!in_view && !in_combo)
            return;

        buff_text_datas.Enqueue(new buff_text_data_raw
        {
            buff_text_show_style = buff.buff_text_show_style,
            buff_text_level = role.state.is_team_leader ? buff_text_level.big : buff_text_level.small,
            is_debuff = buff.is_debuff,
            value = change,
            damage_data = new damage_data((int)change, buff.damage.damage_value_type),
            damage_type = buff.damage_type,
            world_pos = role.ltw.Position,
            deterministic_id = buff.deterministic_id,
            source_team = buff.source_team,
        });
    }
}
