namespace SquadBattle.Battle.core;

/// <summary>Counts the logic ticks.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>(Band.First)]
public sealed class debug_tick_system : EntitySystem
{
    /// <summary>Since the battle started.</summary>
    public static int tick_count_current;

    /// <summary>The debug overlay reads and zeroes this once a second.</summary>
    public static int tick_count_per_second;

    protected override void OnUpdate()
    {
        tick_count_current++;
        tick_count_per_second++;
    }
}
