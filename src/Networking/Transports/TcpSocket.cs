/*
 * Turns a TCP byte stream into whole messages and back, through one ring for each direction.
 * ReConnect has to come first: it replaces the socket, the rings and the flags, then starts a task
 * that connects and goes on into the receive loop. Send only queues a frame and, when no send loop
 * is running, starts one that drains the ring. The fields are used under Gate, which methods may
 * take again while holding it. A failure in either loop closes the socket, which ends the other
 * loop too.
 */
using System.Net.Sockets;

namespace SquadBattle.Networking.Transports;

/// <summary>
/// Messages over TCP, each behind a big-endian 16-bit length. Every completion first checks that its socket is still
/// the current one, since it may belong to a connection that has been replaced.
/// </summary>
public sealed class TcpSocket(int bufferLength) : DirectSocket
{
    public const int DefaultBufferLength = 16384;
    public const int HeadLength = sizeof(ushort);

    /// <summary>The longest body that always fits the receive ring beside the rest of its last chunk.</summary>
    public const int MaxSafeBodyLength = DefaultBufferLength - ChunkLength + 1;

    /// <summary>
    /// Also sets MaxSafeBodyLength: an unfinished body leaves at most its length less one in the
    /// ring, and 16129 + 255 = 16384 just fits.
    /// </summary>
    private const int ChunkLength = 255;
    private const uint SlowSendMs = 50;

    private Socket? socket;
    private RingQueue revQueue = new(0);
    private RingQueue sendQueue = new(0);
    /// <summary>
    /// True while a send loop is draining the ring, so that two loops never interleave their
    /// chunks.
    /// </summary>
    private bool isSending;
    private bool try_connecting;

    /// <summary>The body length of the frame being read; null while its head is awaited.</summary>
    private ushort? packetSize;

    public override void ReConnect()
    {
        lock (Gate)
        {
            Dispose();
            (try_connecting, isSending, packetSize) = (true, false, null);
            (revQueue, sendQueue) = (new RingQueue(bufferLength), new RingQueue(bufferLength));
            // NoDelay sends small messages at once instead of holding them back to be joined with
            // later ones.
            var fresh = socket = new Socket(RemoteAddress.AddressFamily, SocketType.Stream, default) { NoDelay = true };
            Task.Run(() => ConnectAndReceive(fresh)).Forget();
        }
    }

    public override void Send(byte[] msgArr)
    {
        // The head has only 16 bits: a length of 65536 would be written as 0 and the body read as
        // further heads.
        if (msgArr.Length > ushort.MaxValue)
        {
            Log.Error($"tcp 消息体最大长度不能超过 {ushort.MaxValue}");
            Log.Error("发送消息失败");
            return;
        }

        Trace($"Want to send : len = {msgArr.Length}  msg = {BitConverter.ToString(msgArr)}");
        lock (Gate)
        {
            // Head and body are checked for together, 102 bytes for a body of 100, since half a
            // frame in the ring would shift all that follow.
            if (sendQueue.Room < HeadLength + msgArr.Length)
            {
                Report(cliEvent.Error, text: "buffer 溢出");
                return;
            }

            sendQueue.WriteFromArray(Endian.UshortToArray((ushort)msgArr.Length, use_bigendian: true), 0, HeadLength);
            sendQueue.WriteFromArray(msgArr, 0, msgArr.Length);
            // Otherwise the bytes wait in the ring. A started loop sets isSending before its first
            // wait, while Gate is still held here.
            if (!isSending && !try_connecting && socket is not null)
                StartSend(socket).Forget();
        }
    }

    public override void Dispose() => CloseSocket();

    public void CloseSocket()
    {
        lock (Gate)
        {
            // The field is cleared under the same lock as the disposal, so operations that the
            // disposal aborts find themselves replaced and end silently. A second call finds null
            // and does nothing.
            var closing = socket;
            socket = null;
            closing?.Dispose();
        }
    }

    private static byte[] Take(RingQueue ring, int length)
    {
        var bytes = new byte[length];
        ring.ReadToArray(bytes, 0, length);
        return bytes;
    }

    /// <summary>
    /// Turns the failures expected of a socket into a code, with OperationAborted for a disposed
    /// one; other exceptions pass through.
    /// </summary>
    private static async ValueTask<SocketError> Attempt(Func<ValueTask> operation)
    {
        try
        {
            await operation().ConfigureAwait(false);
            return SocketError.Success;
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
        {
            return (failure as SocketException)?.SocketErrorCode ?? SocketError.OperationAborted;
        }
    }

    private async Task ConnectAndReceive(Socket own)
    {
        var error = await Attempt(() => own.ConnectAsync(RemoteAddress, CancellationToken.None));
        lock (Gate)
        {
            if (socket != own)
                return;
            try_connecting = false;
            if (error != SocketError.Success)
            {
                // Closed before the report, so that an owner reconnecting from its callback does
                // not have the new socket closed.
                CloseSocket();
                Report(cliEvent.ConnectFailed, text: "");
                return;
            }
            Report(cliEvent.Connected, [2], "");
        }
        await StartRecv(own);
    }

    private async Task StartRecv(Socket own)
    {
        // One buffer serves all receives, as its bytes are copied into the ring before the next
        // one starts.
        var receiveBytes = new byte[ChunkLength];
        var count = 0;
        // A failure leaves the loop by way of the closed socket: the next receive fails at once
        // and the check below returns.
        while (true)
        {
            Trace("StartRecv");
            var error = await Attempt(async () => count = await own.ReceiveAsync(receiveBytes.AsMemory()));
            lock (Gate)
            {
                if (socket != own)
                    return;
                // No bytes and no error: the server has closed its end.
                var closed = error == SocketError.Success && count == 0;
                OnRecvComplete(closed ? SocketError.Shutdown : error, receiveBytes, count);
            }
        }
    }

    private void OnRecvComplete(SocketError error, byte[] received, int count)
    {
        Trace("OnRecvCallback Start--------------------");
        if (error != SocketError.Success)
        {
            Fail($"OnRecvComplete Socket OnRecv Error={(int)error}    {error}");
            return;
        }

        // Bytes that do not fit are lost, and every frame after them would be read from the wrong place: the
        // connection is given up, so that the owner makes a fresh one.
        if (!revQueue.WriteFromArray(received, 0, count))
        {
            Report(cliEvent.Error, text: "消息阻塞");
            CloseSocket();
            Report(cliEvent.Disconnect, text: "error");
            return;
        }

        Trace($"Write msg={BitConverter.ToString(received, 0, count)}");
        // One chunk may complete several frames or none. The socket is looked at again each time
        // because handling a report may close it.
        while (socket is not null && ParseFrame() is { } body)
            Report(cliEvent.RcvMsg, body);
        Trace("OnRecvCallback End-----------------------");
    }

    /// <summary>
    /// Returns null until a whole frame is there, keeping a head already read in packetSize. For a
    /// body of 300, a first chunk of 255 gives the head and 253 bytes, and the next call waits for
    /// the other 47. A length of 0 gives an empty array, which is still a message.
    /// </summary>
    private byte[]? ParseFrame()
    {
        if (packetSize is null && revQueue.Length >= HeadLength)
        {
            packetSize = Endian.ArrayToUshort(Take(revQueue, HeadLength), use_bigendian: true);
            Trace($"Head Parse Finish : packetSize = {packetSize}");
        }

        if (packetSize is not { } size || revQueue.Length < size)
            return null;
        Trace("Body Parse Finish");
        var body = Take(revQueue, size);
        Trace($"Msg Parse Finish : len={size}   msg={BitConverter.ToString(body)}");
        packetSize = null;
        return body;
    }

    /// <summary>Empties the send ring in chunks, on the caller's thread until one has to wait.</summary>
    private async Task StartSend(Socket own)
    {
        while (NextChunk(own) is { } chunk)
        {
            var send_time = NetWorkTime.Ticks;
            var sending = Attempt(async () => await own.SendAsync(chunk.AsMemory()).ConfigureAwait(false));
            OnSendComplete(own, await sending.ConfigureAwait(false), NetWorkTime.Elapsed(send_time));
        }
    }

    private byte[]? NextChunk(Socket own)
    {
        lock (Gate)
        {
            if (socket != own)
                return null;
            // Checking the ring and clearing the flag under one lock means a Send either adds its
            // bytes before the check or sees the flag down and starts a new loop.
            isSending = sendQueue.Length > 0;
            if (!isSending)
                return null;
            // Chunks ignore frame borders: 600 queued bytes leave as 255, 255 and 90.
            var chunk = Take(sendQueue, Math.Min(sendQueue.Length, ChunkLength));
            Trace($"Start Send 发送长度={chunk.Length}   剩余长度={sendQueue.Length}  msg = {BitConverter.ToString(chunk)}");
            return chunk;
        }
    }

    private void OnSendComplete(Socket own, SocketError error, uint milliseconds)
    {
        lock (Gate)
        {
            if (socket != own)
                return;
            if (error != SocketError.Success)
            {
                Fail($"OnSendComplete SocketError={(int)error}   {error}");
                return;
            }

            if (milliseconds > SlowSendMs)
                Trace($"Send msg use time >50ms, = {milliseconds}ms");
            Trace("OnSendComplete");
        }
    }

    private void Fail(string description)
    {
        CloseSocket();
        Report(cliEvent.Disconnect, text: "error");
        Report(cliEvent.Error, text: description);
    }

    private void Trace(string line) => enqueue_log(line, LogLevel.Info);
}
