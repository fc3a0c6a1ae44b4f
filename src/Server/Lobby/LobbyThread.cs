namespace SquadBattle.Server.Lobby;

/// <summary>Ticks the lobby on a thread of its own, so that a busy thread pool cannot make frames late.</summary>
internal sealed class LobbyThread : IDisposable
{
    private readonly Thread thread;
    private volatile bool isStopping;

    public LobbyThread(LobbyService lobby)
    {
        thread = new Thread(() => Run(lobby)) { Name = "Lobby", IsBackground = true };
        thread.Start();
    }

    public void Dispose()
    {
        isStopping = true;
        thread.Join();
    }

    private void Run(LobbyService lobby)
    {
        while (!isStopping)
        {
            Log.Guard(lobby, static lobby => lobby.Tick());
            // At least a millisecond, which also gives the receiving threads their turn at the lock.
            Thread.Sleep(Math.Max(1, (int)Math.Ceiling(lobby.TimeToNextTick().TotalMilliseconds)));
        }
    }
}
