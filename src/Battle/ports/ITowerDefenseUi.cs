namespace SquadBattle.Battle.ports;

/// <summary>The kill counts and the clock of a tower defense.</summary>
public interface ITowerDefenseUi
{
    void show() { }

    void set_data(int same_alliance_kill, int other_alliance_kill) { }

    void set_time(TimeSpan time) { }
}

public static partial class Ports
{
    public static ITowerDefenseUi tower_defense_ui => Port<ITowerDefenseUi>.Connected ?? quiet;

    private sealed partial class Quiet : ITowerDefenseUi;
}
