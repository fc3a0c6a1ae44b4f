namespace SquadBattle.Networking.Transports;

/// <summary>What a transport reports to its owner.</summary>
public enum cliEvent
{
    Connected = 0,
    ConnectFailed = 1,
    Disconnect = 2,
    RcvMsg = 3,
    Error = 4,
}

/// <summary>Called on the transport's own threads, with a whole message or a description where there is one.</summary>
public delegate void SocketCallback(cliEvent happened, byte[]? message, string? text);

/// <summary>A connection that keeps message boundaries and order, and knows nothing of their content.</summary>
public abstract class SocketBase : IDisposable
{
    private readonly Logger logger;

    protected SocketBase() => logger = new Logger(GetType().Name, debugLog: false);

    public Logger Logger => logger;

    /// <summary>Starts afresh with the same server. The old connection reports nothing more.</summary>
    public abstract void ReConnect();

    public abstract void Send(byte[] msgArr);

    public virtual void Dispose()
    {
    }

    public virtual void enqueue_log(string msg, LogLevel level) => logger.EnqueueLog(msg, level);
}
