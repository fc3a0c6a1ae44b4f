namespace SquadBattle.Networking.Tests.Support;

/// <summary>The other end of a TCP transport, played by the test. One that does not listen refuses.</summary>
internal sealed class TcpPeer : IDisposable
{
    private readonly Socket listener = new(AddressFamily.InterNetwork, SocketType.Stream, default);
    private NetworkStream? stream;

    public TcpPeer(bool listens = true)
    {
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        if (listens)
            listener.Listen();
    }

    public ushort Port => (ushort)((IPEndPoint)listener.LocalEndPoint!).Port;

    public SeverceConfig.SeverceData.IpConfig Address => new() { ip = "127.0.0.1", port = Port };

    public static byte[] Framed(byte[] body) => [(byte)(body.Length >> 8), (byte)body.Length, .. body];

    /// <summary>Takes the next connection, and hangs up on the one before.</summary>
    public void Accept()
    {
        HangUp();
        Assert.True(listener.Poll(TimeSpan.FromMilliseconds(Events.PatienceMs), SelectMode.SelectRead));
        stream = new NetworkStream(listener.Accept(), ownsSocket: true) { ReadTimeout = Events.PatienceMs };
    }

    public void Write(byte[] bytes) => stream!.Write(bytes);

    public byte[] ReadFrame()
    {
        var body = new byte[(stream!.ReadByte() << 8) | stream.ReadByte()];
        stream.ReadExactly(body);
        return body;
    }

    public void HangUp() => stream?.Dispose();

    public void Dispose()
    {
        HangUp();
        listener.Dispose();
    }
}
