using System.Runtime.InteropServices;

namespace SquadBattle.Battle.combat.buffs;

/// <summary>
/// Uses up the buff carriers: makes one buff for each entry and target, spreads damage through damage groups, and
/// stacks the buffs onto their roles, where they start in this same tick.
/// </summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>]
[UpdateAfter<selector_system>, UpdateBefore<buff_update_system>]
public sealed class add_buff_to_target_system : EntitySystem
{
    private const int first_transmitted_id = 9000;

    // Only the ids, places and targets are put in order. The copies that a damage group makes of a command differ
    // from it only in these, and are made as they are stacked: a crowd that shares its damage may copy thousands of
    // hits in one tick. A crowd under one blast makes thousands of commands, so they are kept in chunks rather than
    // copied into a list twice as large each time it fills.
    private readonly ChunkedList<create_buff_to_entity> unloaded = new();

    // Room for a group's copies of a crowd's hits, laid by as the battle loads rather than doubled in a fight.
    private readonly List<stacking> order = new(8192);

    protected override void OnUpdate()
    {
        遍历buff配置实体();
        处理伤害传递链接();
        给目标添加buff();
    }

    /// <summary>Turns the carriers into commands.</summary>
    private void 遍历buff配置实体()
    {
        unloaded.Clear();
        var carriers = Query<buff_config_list, targets_component, common_state_component, team_info>();
        foreach (var carrier in carriers.With<LocalToWorld>())
            unload(carrier);
    }

    /// <summary>Copies damage to the other members of its target's group.</summary>
    private void 处理伤害传递链接()
    {
        order.Clear();
        for (int place = 0, count = unloaded.Count; place < count; place++)
        {
            ref readonly var command = ref unloaded[place];
            if (TryGet(command.target, out damage_transmit_node_component node) && transmits(entry_of(command)))
                send_to_group(place, node);
            else
                order.Add(new(command.deterministic_id, place, command.target, copied: false));
        }
    }

    /// <summary>Stacks the buffs onto their roles, lowest id first.</summary>
    private void 给目标添加buff()
    {
        order.SortStably(new by_deterministic_id());
        foreach (ref readonly var next in CollectionsMarshal.AsSpan(order))
        {
            if (!TryGetBuffer<buff_component>(next.target, out var held))
                continue;

            var buff = buff_of(unloaded[next.place]);
            if (next.copied)
                buff.deterministic_id = next.deterministic_id;
            buff_stacking.add(held, buff);
        }
    }

    private ref readonly buff_component entry_of(in create_buff_to_entity command) =>
        ref Buffer<buff_config_list>(command.carrier)[command.entry].buff_component;

    /// <summary>The carrier's entry, as made for the command's target.</summary>
    private buff_component buff_of(in create_buff_to_entity command)
    {
        var buff = entry_of(command);
        buff.random = command.random;
        buff.buff_targets_count = command.buff_targets_count;
        buff.damage = command.damage;
        buff.position_on_init = command.position_on_init;
        buff.direction_on_init = command.direction_on_init;
        buff.source_creator = command.source_creator;
        buff.source_team = command.source_team;
        buff.deterministic_id = command.buff_deterministic_id;
        if (command.divided)
        {
            ref var formula = ref buff.init_step_modify_function;
            formula.abc_d_operator = a_b_operator.divide;
            formula.value_d = command.divided_between;
        }

        return buff;
    }

    private void unload(Entity carrier)
    {
        var entries = Buffer<buff_config_list>(carrier);
        if (entries.IsEmpty)
            return;

        var targets = Buffer<targets_component>(carrier);
        for (var entry = 0; entry < entries.Count; entry++)
        {
            for (var place = 0; place < targets.Count; place++)
            {
                if (can_receive(targets[place].value, entries[entry].buff_component.buff_property_target, carrier))
                    unloaded.Add(make_command(carrier, entries[entry], entry, targets, place));
            }
        }

        EndOfStep.Destroy(carrier);
    }

    private bool can_receive(Entity target, property_enum property, Entity carrier) =>
        property is property_enum.cannot_attack or property_enum.cannot_translate or property_enum.cannot_rotate
            ? crowd_control.reaches(World, target, carrier)
            : Has<role_state_component>(target);

    private create_buff_to_entity make_command(
        Entity carrier, in buff_config_list entry, int entry_index, EntityBuffer<targets_component> targets, int place)
    {
        ref var header = ref Get<common_state_component>(carrier);
        var target = targets[place].value;
        var to_target = entry.buff_config_data.buff_target_on_add_type == buff_target_on_add_type.target;
        var from_source = entry.buff_config_data.source_type == direction_on_init_source_type.source;

        var buff = entry.buff_component;
        buff.random = new deterministic_random(header.get_random_seed());
        buff.buff_targets_count = targets.Count;
        load_damage(ref buff, header, target);

        var source = from_source ? header.source : header.source_creator;
        buff.position_on_init = Get<LocalToWorld>(Has<LocalToWorld>(source) ? source : carrier).Position;
        buff.direction_on_init = (Get<LocalToWorld>(target).Position - buff.position_on_init).Normalized;
        buff.source_creator = header.source_creator;
        buff.source_team = Get<team_info>(carrier).team_entity;

        // Both ids overflow for real roles. They only have to be the same on every client.
        var creator_id = header.source_creator_unique_id;
        buff.deterministic_id = unchecked(place + 100 * (entry_index + 1) + creator_id * 10000);
        return new create_buff_to_entity
        {
            target = to_target ? target : header.source_creator,
            deterministic_id = unchecked(place + creator_id * 1000000 * (entry_index + 1)),
            carrier = carrier,
            entry = entry_index,
            random = buff.random,
            buff_targets_count = targets.Count,
            damage = buff.damage,
            position_on_init = buff.position_on_init,
            direction_on_init = buff.direction_on_init,
            source_creator = buff.source_creator,
            source_team = buff.source_team,
            buff_deterministic_id = buff.deterministic_id,
        };
    }

    /// <summary>The carrier's damage, changed by the buff's own function and then by who counters whom.</summary>
    private void load_damage(ref buff_component buff, in common_state_component header, Entity target)
    {
        buff.damage = header.damage;
        buff.damage.damage_value_type = buff.change_damage_crit_icon switch
        {
            change_damage_crit_icon.normal => damage_crit_type.normal,
            change_damage_crit_icon.crit => damage_crit_type.crit,
            _ => header.damage.damage_value_type,
        };

        ref var damage = ref buff.damage.damage_value;
        var function = buff.buff_damage_modify_function;
        if (function.modify_type != modify_type.none)
        {
            var read = buff.read_state_from_whom == read_state_from_whom.target ? target : header.source_creator;
            damage = utility.get_value_by_modify_type(function.modify_type, evaluate(ref buff, read), damage, out _);
        }

        if (TryGet(header.source_creator, out role_type_component attacker)
            && TryGet(target, out role_type_component defender))
        {
            damage += damage * BattleCreator.role_restraint_pitch.GetValue(attacker.value, defender.value);
        }
    }

    /// <summary>Whatever is not a role, such as an attacker that has gone, reads as all zero.</summary>
    private double evaluate(ref buff_component buff, Entity read)
    {
        var role = Has<role_state_component>(read) ? read : Entity.Null;
        return buff.buff_damage_modify_function.evaluate(
            GetOrDefault<role_state_component>(role),
            GetOrDefault<team_state_component>(GetOrDefault<team_info>(role).team_entity),
            GetOrDefault<role_state_component_config>(role),
            ref buff,
            BufferOrEmpty<buff_component>(read));
    }

    /// <summary>The d term must add zero, because a dividing group puts its size there.</summary>
    private static bool transmits(in buff_component buff) =>
        buff is { is_damage: true, not_transmit_this: false } && buff.init_step_modify_function
            is { modify_type: modify_type.minus_modify_value, abc_d_operator: a_b_operator.plus, value_d: 0 };

    /// <summary>The copies go into the order right after the original, each under an id of its own.</summary>
    private void send_to_group(int place, damage_transmit_node_component hit)
    {
        var members = Query<damage_transmit_node_component>().Entities;
        ref var command = ref unloaded[place];
        if (hit.damage_transmit_style == damage_transmit_style.divide)
            (command.divided, command.divided_between) = (true, size_of_group(members, hit.group_id));

        order.Add(new(command.deterministic_id, place, command.target, copied: false));
        var struck = command.target;
        for (var i = 0; i < members.Length; i++)
        {
            var node = Get<damage_transmit_node_component>(members[i]);
            if (node.group_id != hit.group_id || node.self == struck)
                continue;

            order.Add(new(first_transmitted_id + i, place, node.self, copied: true));
        }
    }

    /// <summary>A command, or a copy of one for another target that carries its id in the buff as well.</summary>
    private readonly struct stacking(int deterministic_id, int place, Entity target, bool copied)
    {
        public readonly int deterministic_id = deterministic_id;
        public readonly int place = place;
        public readonly Entity target = target;
        public readonly bool copied = copied;
    }

    private readonly struct by_deterministic_id : IComparer<stacking>
    {
        public int Compare(stacking x, stacking y) => x.deterministic_id.CompareTo(y.deterministic_id);
    }

    private int size_of_group(ReadOnlySpan<Entity> members, int group_id)
    {
        var size = 0;
        foreach (var member in members)
        {
            if (Get<damage_transmit_node_component>(member).group_id == group_id)
                size++;
        }

        return size;
    }
}
