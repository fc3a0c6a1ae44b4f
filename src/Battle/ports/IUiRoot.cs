namespace SquadBattle.Battle.ports;

/// <summary>The screens around a battle.</summary>
public interface IUiRoot
{
    bool IsGlobalMaskActive => false;

    void SetGlobalMask(bool show, string tips, float alpha) { }

    void ShowTipUI(string message, bool animated) { }

    /// <param name="result">A game result as JSON; empty returns to the lobby instead.</param>
    void ShowGameoverPanel(string result) { }

    /// <summary>Leaves the battle and opens the lobby. Without a lobby there is only the leaving.</summary>
    void BackLobby() => BattleCreator.Instance.back_to_main_menu();
}

public static partial class Ports
{
    public static IUiRoot ui => Port<IUiRoot>.Connected ?? quiet;

    private sealed partial class Quiet : IUiRoot;
}
