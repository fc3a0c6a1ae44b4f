namespace SquadBattle.Battle.ports;

/// <summary>The local player's bar of soldier cards.</summary>
public interface IRoleCardUi
{
    void init(card_config_component card, int index) { }

    void update_card_ui(card_config_component card) { }

    /// <summary>Soldiers that the player bought are about to appear.</summary>
    void purchasing(create_role_input request) { }
}

public static partial class Ports
{
    public static IRoleCardUi role_card_ui => Port<IRoleCardUi>.Connected ?? quiet;

    private sealed partial class Quiet : IRoleCardUi;
}
