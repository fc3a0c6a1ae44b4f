namespace SquadBattle.Battle.teams.cards;

/// <summary>Applies the tick's energy and cooldown events. Each is clamped as it lands, so order matters.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateBefore<pre_buff_reaction_system>, UpdateInWorld(TargetWorld.logic)]
public sealed class change_energy_system : EntitySystem
{
    // Every hit of a crowded fight earns energy for its role and its team: thousands of events in one tick. Roles'
    // and teams' changes take turns in one list, whose room is laid by at the start so that an escalating fight does
    // not grow it.
    private const int crowded_tick = 8192;

    private readonly List<energy_change> changes = new(crowded_tick);
    private readonly List<set_team_squad_cd_data> cooldown_events = [];

    /// <summary>The sort's room for a crowded tick, from the start.</summary>
    protected override void OnCreate() =>
        StableSort.LayBy<energy_change>(crowded_tick);

    protected override void OnUpdate()
    {
        foreach (var change in sorted<change_role_energy_data>(energy_change.of))
            apply_to_role(change);
        foreach (var change in sorted<change_team_energy_data>(energy_change.of))
            apply_to_team(change);
        foreach (var change in take(cooldown_events))
            apply(change);
    }

    /// <summary>The tick's changes of one kind, their holders destroyed, in the order of their sources.</summary>
    private List<energy_change> sorted<T>(Func<T, energy_change> read) where T : struct, IComponent
    {
        changes.Clear();
        foreach (var holder in Query<T>())
        {
            changes.Add(read(Get<T>(holder)));
            EndOfStep.Destroy(holder);
        }

        changes.SortStably(new by_source());
        return changes;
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

    private void apply_to_role(energy_change change)
    {
        if (!Has<role_state_component>(change.entity))
            return;

        ref var role = ref Get<role_state_component>(change.entity);
        role.energy = Math.Min(role.energy_max, Math.Max(0, role.energy + change.energy));
    }

    private void apply_to_team(energy_change change)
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

    /// <summary>A role's or a team's change, as both kinds of event carry it.</summary>
    private readonly record struct energy_change(Entity entity, int energy, int source_unique_id)
    {
        public static energy_change of(change_role_energy_data change) =>
            new(change.entity, change.energy, change.source_unique_id);

        public static energy_change of(change_team_energy_data change) =>
            new(change.entity, change.energy, change.source_unique_id);
    }

    private readonly struct by_source : IComparer<energy_change>
    {
        public int Compare(energy_change x, energy_change y) => x.source_unique_id.CompareTo(y.source_unique_id);
    }
}
