using System.Net.Sockets;

namespace SquadBattle.Networking.Transports;

/// <summary>Tries a service's addresses in turn, never going back, and then acts as the one that got through.</summary>
public sealed class ComplexSocket : SocketBase
{
    private SeverceConfig.SeverceData severceData = new();
    private int useIndex;
    private volatile SocketBase? socket;
    private volatile bool isDisposed;
    private SocketCallback? msgCallback;

    public bool IsConnected { get; private set; }

    /// <summary>Throws when the first address cannot be resolved.</summary>
    public void Connect(SeverceConfig.SeverceData data, SocketCallback callback)
    {
        (severceData, msgCallback, useIndex, isDisposed) = (data, callback, 0, false);
        TryConnect();
    }

    public override void ReConnect()
    {
        isDisposed = false;
        if (socket is { } inner)
            inner.ReConnect();
        else
            Task.Run(TryConnectOrMoveOn).Forget();
    }

    public override void Send(byte[] msgArr) => socket?.Send(msgArr);

    public override void Dispose()
    {
        isDisposed = true;
        socket?.Dispose();
    }

    private void TryConnect()
    {
        var address = severceData.ipConfigs[useIndex];
        var inner = DirectSocket.Create(address.socketType)
            ?? throw new SocketException((int)SocketError.ProtocolNotSupported);
        socket = inner;
        inner.Connect(address.ip, address.port, InnerCallBack);
        // The owner may have given up while the name was being resolved on another thread.
        if (isDisposed)
            inner.Dispose();
    }

    /// <summary>For the I/O threads, where there is no caller to throw to.</summary>
    private void TryConnectOrMoveOn()
    {
        try
        {
            TryConnect();
        }
        catch (Exception failure) when (failure is SocketException or ArgumentException)
        {
            socket = null;
            InnerCallBack(cliEvent.ConnectFailed, null, failure.Message);
        }
    }

    private void InnerCallBack(cliEvent happened, byte[]? message, string? text)
    {
        if (happened == cliEvent.Error || isDisposed)
            return;

        if (happened == cliEvent.ConnectFailed && useIndex + 1 < severceData.ipConfigs.Count)
        {
            socket?.Dispose();
            useIndex++;
            TryConnectOrMoveOn();
            return;
        }

        if (happened is cliEvent.Connected or cliEvent.Disconnect)
            IsConnected = happened == cliEvent.Connected;
        msgCallback?.Invoke(happened, message, text);
    }
}
