using SquadBattle.Networking.Transports;

namespace SquadBattle.Server.Connections;

/// <summary>One client's ordered messages, over either transport. Any thread may use it.</summary>
internal interface IConnection
{
    /// <summary>The most that a client's TCP transport is sure to take in.</summary>
    const int MaxMessageLength = TcpSocket.MaxSafeBodyLength;

    const int MaxBacklog = 256 << 10;

    IPAddress Address { get; }

    bool IsClosed { get; }

    /// <summary>The bytes given to <see cref="Send"/> that are still held here.</summary>
    int Backlog { get; }

    /// <summary>Null once the connection has closed.</summary>
    ValueTask<byte[]?> ReceiveAsync();

    /// <summary>Never waits: a client that falls more than <see cref="MaxBacklog"/> behind is closed.</summary>
    void Send(byte[] message);

    void Close();
}
