using Google.Protobuf;
using SquadBattle.Server.Accounts;
using SquadBattle.Server.Connections;

namespace SquadBattle.Server.Lobby;

/// <summary>One connection as the lobby sees it. Nobody is told when it closes: its holders look each tick.</summary>
internal sealed class Session(IConnection connection)
{
    private const int BusyBacklog = 32 << 10;

    /// <summary>Whose key the connection speaks, known from its first message. That is not yet a login.</summary>
    public AccountKey? Account { get; set; }

    public ulong Uid => Account?.Uid ?? 0;

    public bool IsLoggedIn { get; set; }

    public TimeSpan LastHeard { get; set; }

    public bool IsClosed => connection.IsClosed;

    public IPAddress Address => connection.Address;

    /// <summary>Whatever can wait, or be left out, should be.</summary>
    public bool IsBusy => connection.Backlog > BusyBacklog;

    /// <summary>False, with nothing sent, for a message that is too long for a client.</summary>
    public bool Send(IMessage message)
    {
        var envelope = Envelope.Seal(message, Account!.Key);
        if (envelope.Length > IConnection.MaxMessageLength)
            return false;
        connection.Send(envelope);
        return true;
    }

    public void Close() => connection.Close();
}
