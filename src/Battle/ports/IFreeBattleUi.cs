namespace SquadBattle.Battle.ports;

/// <summary>The ranking and the countdown of a free battle.</summary>
public interface IFreeBattleUi
{
    void show() { }

    /// <param name="state_datas">Best first. Reused on the next tick: copy what must last.</param>
    void set_data(IReadOnlyList<free_battle_game_state_data> state_datas) { }

    void set_time(float timer, float time_total) { }
}

public static partial class Ports
{
    public static IFreeBattleUi free_battle_ui => Port<IFreeBattleUi>.Connected ?? quiet;

    private sealed partial class Quiet : IFreeBattleUi;
}
