using Google.Protobuf;
using Proto;
using SquadBattle.Networking.Transports;

namespace SquadBattle.Battle.Tests.Support;

/// <summary>The far end of the lobby socket: it gathers the client's commands into frames.</summary>
public sealed class FakeServer : SocketBase
{
    public const uint Room = 77;

    private readonly List<Cmd> gathered = [];
    private readonly Queue<(double Due, Frame Frame)> inFlight = [];
    private double nextFrameAt = Application.Host.Now;
    private uint lastFrame;

    public FakeServer(int localTeam = 1)
    {
        // Setting the configuration has the driver forget this socket at shutdown.
        NetworkDriver.Config = NetworkDriver.Config;
        NetworkDriver.SetLocalId(UidOf(localTeam));
        NetworkDriver.allSocket[SeverceType.Lobby] = new(this) { state = NetworkDriver.ConnectState.Connected };
        FrameLoop.Add(FramePhase.Input, Update);
    }

    /// <summary>Whether it makes twenty frames a second by itself.</summary>
    public bool IsTicking { get; set; }

    /// <summary>Seconds that a frame takes to reach the client.</summary>
    public double Delay { get; set; }

    public List<Cmd> Commands { get; } = [];

    public List<Frame> History { get; } = [];

    public static ulong UidOf(int team) => 1000 + (ulong)team;

    public static Cmd Command(int team, int moveX = 0, int moveY = 0) => new()
    {
        Uid = UidOf(team),
        Msg = new CmdContent { TeamId = (uint)team, MoveXFloatmul100 = moveX, MoveYFloatmul100 = moveY },
    };

    /// <summary>Hands the client a message, which its handlers get in the next rendered frame.</summary>
    public static void Deliver(IMessage message)
    {
        var bytes = AES.AesEncrypt(NetworkDriver.MsgToData(message), NetworkDriver.aes_key);
        NetworkDriver.OnRev(SeverceType.Lobby, cliEvent.RcvMsg, bytes, null);
    }

    /// <summary>Delivers the next frame, with these commands.</summary>
    public void SendFrame(params IEnumerable<Cmd> commands) => Deliver(NextFrame(commands));

    public override void Send(byte[] msgArr)
    {
        Assert.True(AES.TryDecrypt(msgArr, NetworkDriver.aes_key, out var envelope));
        if (!envelope.AsSpan().StartsWith(NetworkDriver.MsgToData(new Cmd())))
            return;

        Commands.Add(Cmd.Parser.ParseFrom(envelope.AsSpan(sizeof(ushort))));
        gathered.Add(Commands[^1]);
    }

    public override void ReConnect()
    {
    }

    private Frame NextFrame(IEnumerable<Cmd> commands)
    {
        History.Add(new Frame { FrameValue = ++lastFrame, Cmds = { commands } });
        return History[^1];
    }

    private void Update()
    {
        for (; nextFrameAt <= Application.Host.Now; nextFrameAt += TestBattle.TickSeconds)
        {
            if (IsTicking)
                inFlight.Enqueue((nextFrameAt + Delay, NextFrame(gathered)));
            gathered.Clear();
        }

        while (inFlight.TryPeek(out var next) && next.Due <= Application.Host.Now)
            Deliver(inFlight.Dequeue().Frame);
    }
}
