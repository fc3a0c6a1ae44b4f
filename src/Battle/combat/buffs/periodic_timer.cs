namespace SquadBattle.Battle.combat.buffs;

/// <summary>A timer that fires once in each period.</summary>
public static class periodic_timer
{
    /// <summary>Counts one tick, and tells whether it is the one to fire in. Time beyond a period is dropped.</summary>
    /// <param name="ratio">Where in the period it fires, from 0 to 1.</param>
    public static bool advance(ref float timer, ref timer_state state, float delta_time, float interval, float ratio)
    {
        timer += delta_time;
        var fires = state == timer_state.empty && timer >= interval * ratio;
        if (fires)
            state = timer_state.invoked;
        if (timer >= interval)
            (timer, state) = (0, timer_state.empty);
        return fires;
    }
}

/// <summary>Whether a periodic timer has fired in its current period.</summary>
public enum timer_state
{
    empty,
    invoked,
}
