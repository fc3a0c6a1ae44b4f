namespace SquadBattle.Battle.ports;

/// <summary>The local player's collection. Only the lobby's rules ask it, never a tick.</summary>
public interface IPlayerCards
{
    /// <summary>Zero for a card that the player lacks.</summary>
    int card_level(int role_id) => 0;
}

public static partial class Ports
{
    public static IPlayerCards player_cards => Port<IPlayerCards>.Connected ?? quiet;

    private sealed partial class Quiet : IPlayerCards;
}
