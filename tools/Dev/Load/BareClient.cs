/*
 * Signs an account up over HTTP, then exchanges protobuf messages with the server over TCP. The
 * calls go in order: SignUpAsync makes the client, LogInAsync connects it, EnterBattleAsync takes
 * it into a battle, and from then on Send and ReceiveAsync carry the play. Envelopes are sealed
 * and opened with the key from the HTTP login, and go out behind a big-endian length. Receiving
 * reuses one head buffer and one stream, so a client must not have two receives under way at once.
 */
using System.Net.Sockets;
using Google.Protobuf;
using Proto;
using SquadBattle.Networking.Http;
using SquadBattle.Networking.Messages;
using SquadBattle.Networking.Transports;
using SquadBattle.Server.Lobby;
using Http = SquadBattle.Networking.Http;

namespace SquadBattle.Dev.Load;

/// <summary>An account on a plain TCP connection. Unlike the game's driver, a process can hold hundreds.</summary>
internal sealed class BareClient : IDisposable
{
    public const string Custom = """{"name":"Bare","card_indexs":[201,20101,20301,20401],"rank_level":1,"score":0}""";

    /// <summary>
    /// Bounds a whole ReceiveAsync call, the messages it skips included, not each read.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TcpClient tcp = new() { NoDelay = true };
    private readonly byte[] head = new byte[TcpSocket.HeadLength];

    private BareClient(ulong uid, Http.LoginResp login) => (Uid, Token, Key) = (uid, login.token, login.aes);

    public ulong Uid { get; }

    public string Token { get; }

    public string Key { get; }

    /// <summary>Registers and logs in over HTTP.</summary>
    public static async Task<BareClient> SignUpAsync(Uri server, string openId)
    {
        var request = new RegisterReq { app_id = "bare", open_id = openId };
        var uid = (await PostAsync<RegisterResp>(server, "passport/register", request)).uid;
        var login = await PostAsync<Http.LoginResp>(
            server, "passport/login", new Http.LoginReq { app_id = request.app_id, open_id = openId, uid = uid });
        Require(login.code, login.msg);
        return new BareClient(uid, login);
    }

    /// <summary>
    /// The path is joined with no slash between, which works as a Uri of just a host and port
    /// prints one at its end. A reply that cannot be read as the wanted type throws.
    /// </summary>
    public static async Task<T> PostAsync<T>(Uri server, string path, object request)
    {
        var reply = await HttpHelper.SendHttpPostAsync($"{server}{path}", request, HttpHelper.HTTP_SIGN_TYPE.NOT_SIGN);
        return HttpJson.TryRead<T>(reply)
            ?? throw new InvalidDataException($"The reply to {path} is no {typeof(T).Name}.");
    }

    public async Task<Proto.LoginResp> LogInAsync(Uri server)
    {
        // The TCP port is the one after the HTTP port: with HTTP on 5000 this connects to 5001.
        await tcp.ConnectAsync(server.Host, server.Port + 1);
        Send(new Proto.LoginReq { Uid = Uid, Token = Token });
        return await ReceiveAsync<Proto.LoginResp>();
    }

    /// <summary>Goes from the lobby to the start of a battle.</summary>
    public async Task EnterBattleAsync(uint map)
    {
        Send(new MatchReq { GameType = map, Custom = Custom });
        var match = await ReceiveAsync<MatchResp>();
        Require(match.Code, match.Msg);
        Send(new JoinRoomReq());
        Send(new ReadyReq { Process = 100 });
        await ReceiveAsync<GameStartResp>();
    }

    public void Send(IMessage message)
    {
        var envelope = Envelope.Seal(message, Key);
        // Head and body go in one write, since with NoDelay two writes could leave as two packets.
        // A length of 300 is sent as the bytes 1 and 44.
        tcp.GetStream().Write([.. Endian.UshortToArray((ushort)envelope.Length, use_bigendian: true), .. envelope]);
    }

    /// <summary>Skips whatever comes before the next <typeparamref name="T"/>.</summary>
    public async Task<T> ReceiveAsync<T>()
    {
        using var timeout = new CancellationTokenSource(Patience);
        var stream = tcp.GetStream();
        while (true)
        {
            await stream.ReadExactlyAsync(head, timeout.Token);
            var envelope = new byte[Endian.ArrayToUshort(head, use_bigendian: true)];
            await stream.ReadExactlyAsync(envelope, timeout.Token);
            // The envelope has been read to its end even when it is not the wanted one, so the
            // stream stands at the next head.
            if (Envelope.Open(envelope, Key) is T wanted)
                return wanted;
        }
    }

    public void Dispose() => tcp.Dispose();

    private static void Require(uint code, string message)
    {
        if (code != ResultCode.Success)
            throw new InvalidOperationException($"The server answered {code}: {message}");
    }
}
