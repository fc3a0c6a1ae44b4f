using System.Runtime.CompilerServices;

namespace SquadBattle.Battle.combat.buffs;

/// <summary>All that a buff reads or changes of one role, looked up once for the role's turn.</summary>
internal readonly ref struct buffed_role
{
    private static readonly team_state_component no_team;

    public readonly EntityBuffer<buff_component> buffs;
    public readonly ref role_state_component state;
    public readonly ref readonly common_state_component header;
    public readonly ref readonly Mat4 ltw;
    private readonly ref readonly role_state_component_config config;
    private readonly ref readonly team_state_component team;

    /// <summary>For a role whose buffs, state and header its caller has at hand.</summary>
    public buffed_role(
        World world, Entity role, EntityBuffer<buff_component> buffs, ref role_state_component state,
        in common_state_component header)
    {
        this.buffs = buffs;
        this.state = ref state;
        this.header = ref header;
        ltw = ref world.Get<LocalToWorld>(role).Value;
        config = ref world.Get<role_state_component_config>(role);

        ref var own_team = ref world.GetOrNullRef<team_state_component>(world.Get<team_info>(role).team_entity);
        team = ref Unsafe.IsNullRef(ref own_team) ? ref no_team : ref own_team;
    }

    /// <summary>The present value of the buff's property.</summary>
    public double read_property(ref buff_component buff) =>
        utility.get_value_by_property_enum(buff.buff_property_target, team, state, config, ref buff.random, buff);

    /// <summary>Works one of the buff's formulas on the role, and returns by how much the property changed.</summary>
    public double apply(in modify_function formula, ref buff_component buff)
    {
        formula.work(ref state, team, config, ref buff, ltw, out var change, buffs);
        return change;
    }

    /// <summary>Restores what a buff changed, and removes it.</summary>
    public void end_buff(int index)
    {
        ref var buff = ref buffs[index];
        utility.buff_recover(buff, ref state, team, config, ref buff.random);
        buffs.RemoveAt(index);
    }
}
