namespace SquadBattle.Battle.ports;

/// <summary>
/// What the battle tells the screen and the lobby, and asks of them. Each port is an interface whose default bodies
/// stand in while nothing is connected, so a battle also runs without a client. No answer may change logic state.
/// </summary>
public static partial class Ports
{
    private static readonly Quiet quiet = new();

    /// <summary>Plugs in one port until the application shuts down; null goes back to the defaults.</summary>
    public static void Connect<T>(T? implementation) where T : class
    {
        Port<T>.Connected = implementation;
        Application.AtShutdown(static () => Port<T>.Connected = null);
    }

    /// <summary>Every port with nothing but its default bodies.</summary>
    private sealed partial class Quiet;

    private static class Port<T> where T : class
    {
        public static T? Connected;
    }
}
