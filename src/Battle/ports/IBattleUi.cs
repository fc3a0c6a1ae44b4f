namespace SquadBattle.Battle.ports;

/// <summary>The battle's interface as a whole.</summary>
public interface IBattleUi
{
    void set_battle_ui_enable(bool enable) { }

    /// <summary>Returns every pooled effect, line and widget to its pool.</summary>
    void despawn_all() { }
}

public static partial class Ports
{
    public static IBattleUi battle_ui => Port<IBattleUi>.Connected ?? quiet;

    private sealed partial class Quiet : IBattleUi;
}
