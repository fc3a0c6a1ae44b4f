using Proto;
using SquadBattle.Server.Accounts;
using SquadBattle.Server.Connections;

namespace SquadBattle.Server.Lobby;

/// <summary>Finds out whose key a new connection speaks, then opens its messages for the lobby.</summary>
internal sealed class Reception(LobbyService lobby, LoginRegistry logins)
{
    private const int MaxFirstMessageLength = 1024;

    /// <summary>Strangers can make us search, so the search gets one thread and no more.</summary>
    private readonly SemaphoreSlim keySearch = new(1);

    public void Admit(IConnection connection)
    {
        var session = new Session(connection);
        lobby.Add(session);
        Task.Run(() => ServeAsync(connection, session)).Forget();
    }

    /// <summary>A wrong key gives valid padding once in 256 tries, so the message must make sense too.</summary>
    private static bool IsGreeting(byte[] bytes, AccountKey account) => Envelope.Open(bytes, account.Key) switch
    {
        HeartReq heart => heart.CalculateSize() == 0,
        LoginReq login => login.Uid == account.Uid,
        _ => false,
    };

    private async Task ServeAsync(IConnection connection, Session session)
    {
        try
        {
            while (await connection.ReceiveAsync() is { } bytes)
            {
                session.Account ??= await FindKeyAsync(connection, bytes);
                if (session.Account is null)
                {
                    if (!connection.IsClosed)
                        Log.Warning($"A connection from {connection.Address} was closed: its first message is in the "
                            + "key of no account that has logged in lately, so its player has to log in again.");
                    break;
                }
                if (Envelope.Open(bytes, session.Account.Key) is { } message)
                    lobby.Receive(session, message);
                // A client that always has more to say must not keep the thread from the others.
                await Task.Yield();
            }
        }
        finally
        {
            connection.Close();
        }
    }

    private async Task<AccountKey?> FindKeyAsync(IConnection connection, byte[] first)
    {
        if (first.Length > MaxFirstMessageLength)
            return null;

        await keySearch.WaitAsync();
        try
        {
            return connection.IsClosed
                ? null
                : logins.Candidates(connection.Address).Find(key => IsGreeting(first, key));
        }
        finally
        {
            keySearch.Release();
        }
    }
}
