namespace SquadBattle.Battle.teams.cards;

/// <summary>Applies the tick's energy and cooldown events. Each is clamped as it lands, so order matters.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateBefore<pre_buff_reaction_system>, UpdateInWorld(TargetWorld.logic)]
public sealed class change_energy_system : EntitySystem
{
    // Every hit of a crowded fight earns energy for its role and its team: thousands of events in one tick. The room
    // is laid by at the start, so that an escalating fight does not grow it.
    private const int crowded_tick = 4096;

    private readonly List<change_role_energy_data> role_events = new(crowded_tick);
    private readonly List<change_team_energy_data> team_events = new(crowded_tick);
    private readonly List<set_team_squad_cd_data> cooldown_events = [];

    /// <summary>The sort keeps its scratch for the next time, and half a list's length serves.</summary>
    protected override void OnCreate()
    {
        new change_role_energy_data[crowded_tick / 2].AsSpan().SortStably(compare_role);
        new change_team_energy_data[crowded_tick / 2].AsSpan().SortStably(compare_team);
    }

    protected override void OnUpdate()
    {
        take(role_events).SortStably(compare_role);
        foreach (var change in role_events)
            apply(change);

        take(team_events).SortStably(compare_team);
        foreach (var change in team_events)
            apply(change);

        foreach (var change in take(cooldown_events))
            apply(change);
    }

    private List<T> take<T>(List<T> events) where T : struct, IComponent
    {
        events.Clear();
        foreach (var holder in Query<T>())
        {
            events.Add(Get<T>(holder));
            EndOfStep.Destroy(holder);
        }
        return events;
    }

    private void apply(change_role_energy_data change)
    {
        if (!Has<role_state_component>(change.entity))
            return;

        ref var role = ref Get<role_state_component>(change.entity);
        role.energy = Math.Min(role.energy_max, Math.Max(0, role.energy + change.energy));
    }

    private void apply(change_team_energy_data change)
    {
        if (!Has<team_state_component>(change.entity))
            return;

        ref var team = ref Get<team_state_component>(change.entity);
        team.SetTeamEnergy(team.team_energy + change.energy);
    }

    private void apply(set_team_squad_cd_data change)
    {
        foreach (ref var spell in BufferOrEmpty<squad_spell_state>(change.entity))
        {
            if (spell.config.squad_spell_id != change.squad_id)
                continue;
            spell.tick = change.cd;
            return;
        }
    }

    private static int compare_role(change_role_energy_data x, change_role_energy_data y) =>
        x.source_unique_id.CompareTo(y.source_unique_id);

    private static int compare_team(change_team_energy_data x, change_team_energy_data y) =>
        x.source_unique_id.CompareTo(y.source_unique_id);
}
