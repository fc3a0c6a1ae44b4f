using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using SquadBattle.Framework.Util;
using SquadBattle.Networking;
using SquadBattle.Networking.Transports;
using SquadBattle.Server.Accounts;
using SquadBattle.Server.Lobby;
using Xunit.Abstractions;

namespace SquadBattle.Server.Tests;

/// <summary>The game's own driver against the real services, over loopback.</summary>
public sealed class WireTests(ITestOutputHelper output) : IDisposable
{
    private const uint FourSeats = 5;

    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(typeof(MiniTcp))]
    [InlineData(typeof(TcpSocket), "--no-udp")]
    public void The_driver_logs_in_matches_plays_and_rejoins_and_no_log_has_its_secrets(
        Type transport, params string[] options)
    {
        using var server = new ServerProcess(data.Path, ["--fill-seconds", "55", .. options]);
        using var game = new Game(server.Url);
        game.SignUp();
        Assert.Equal(200u, game.LogIn().Code);
        Assert.IsType(transport, NetworkDriver.allSocket[SeverceType.Lobby].socket);
        var others = EnterBattle(game, server.Url);
        NetworkDriver.SendCmd(new CmdContent { MoveXFloatmul100 = 70 }, 0, SeverceType.Lobby);
        game.App.StepInRealTimeUntil(() => game.Frames.Exists(frame => frame.Cmds is [{ Msg.MoveXFloatmul100: 70 }]));

        Assert.True(game.LogIn().IsGaming);
        Assert.Equal(200u, game.Call<ReconnectResp>(new ReconnectReq { Uid = NetworkDriver.Uid }).Code);
        var had = game.Frames.Count;
        var missed = game.Call<GetHistoryResp>(new GetHistoryReq { Frame = (uint)had }).Frames;
        game.App.StepInRealTimeUntil(() => game.Frames.Count > had);
        AssertNoGaps([.. game.Frames[..had], .. missed, .. game.Frames[had..]]);

        var logs = server.Log + NetworkDriver.Logger.GetCacheLogTostring(-1, LogLevel.All);
        Assert.All([game.Login.token, game.Login.aes], secret => Assert.DoesNotContain(secret, logs));
        Array.ForEach(others, other => other.Dispose());
    }

    [Fact]
    public void Through_a_bad_network_every_message_arrives_once_and_in_order_without_a_storm()
    {
        const int commands = 100;
        using var server =
            GameServer.Start(new ServerSettings(data.Path) { Port = 0, FillAfter = TimeSpan.FromMinutes(1) });
        using var relay = new LossyRelay(server.Url.Port + 1);
        using var game = new Game(server.Url);
        NetworkDriver.Config.All[0].ipConfigs[0].port = relay.Port;
        game.SignUp();
        game.LogIn();
        var others = EnterBattle(game, server.Url);

        var (watch, before) = (Stopwatch.StartNew(), relay.Datagrams);
        for (var move = 1; move <= commands; move++)
        {
            NetworkDriver.SendCmd(new CmdContent { MoveXFloatmul100 = move }, 0, SeverceType.Lobby);
            game.App.StepInRealTimeUntil(() => watch.ElapsedMilliseconds > move * 50);
        }
        game.App.StepInRealTimeUntil(() => game.Frames.Sum(frame => frame.Cmds.Count) >= commands);
        var result = string.Concat(Enumerable.Range(1000, 4000));
        Assert.Equal(result, game.Call<GameOverResp>(new GameOverReq { Data = result }).Data);

        AssertNoGaps(game.Frames);
        Assert.Equal(
            Enumerable.Range(1, commands), game.Frames.SelectMany(f => f.Cmds).Select(c => c.Msg.MoveXFloatmul100));
        // A storm is tens of thousands a second. A slow machine only lowers this.
        var rate = (relay.Datagrams - before) / watch.Elapsed.TotalSeconds;
        output.WriteLine($"{rate:F0} datagrams a second over {watch.Elapsed.TotalSeconds:F1} s");
        Assert.InRange(rate, 1, 1000);
        Array.ForEach(others, other => other.Dispose());
    }

    [Fact]
    public void Hostile_bytes_on_every_port_disturb_no_room()
    {
        using var server = new ServerProcess(data.Path, "--fill-seconds", "55");
        using var game = new Game(server.Url);
        game.SignUp();
        game.LogIn();
        var others = EnterBattle(game, server.Url);

        var attack = Task.Run(() => AttackAsync(server.Url));
        Assert.True(game.App.Await(attack));
        var had = game.Frames.Count;
        game.App.StepInRealTimeUntil(() => game.Frames.Count > had + 5);
        AssertNoGaps(game.Frames);
        Assert.DoesNotContain("[Exception]", server.Log);
        Array.ForEach(others, other => other.Dispose());
    }

    [Fact]
    public async Task After_a_kill_the_account_is_kept_and_its_old_token_is_answered_with_213()
    {
        BareClient before;
        using (var first = new ServerProcess(data.Path))
        {
            (await BareClient.SignUpAsync(first.Url, "someone else")).Dispose();
            before = await BareClient.SignUpAsync(first.Url, "my secret id");
        }

        var stored =
            string.Concat(Directory.GetFiles(data.Path).Select(path => File.ReadAllText(path, Encoding.Latin1)));
        Assert.All(["my secret id", before.Token, before.Key], secret => Assert.DoesNotContain(secret, stored));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(data / ServerSecret.FileName));

        using var second = new ServerProcess(data.Path);
        Assert.Equal(213u, (await before.LogInAsync(second.Url)).Code);
        before.Dispose();
        using var after = await BareClient.SignUpAsync(second.Url, "my secret id");
        Assert.Equal((100_002ul, before.Key, 200u), (after.Uid, after.Key, (await after.LogInAsync(second.Url)).Code));
    }

    [Fact]
    public async Task A_lobby_connection_in_no_known_key_is_named_in_the_log_as_it_is_closed()
    {
        using var server = new ServerProcess(data.Path);
        byte[] stranger = [.. Enumerable.Repeat((byte)7, 48)];
        await WriteAsync(server.Url.Port + 1, [.. Endian.UshortToArray((ushort)stranger.Length, true), .. stranger]);

        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        const string Closed = "[Warning] A connection from 127.0.0.1 was closed: its first message is in the key";
        while (!server.Log.Contains(Closed))
            await Task.Delay(20, timeout.Token);
    }

    private static void AssertNoGaps(List<Frame> frames) =>
        Assert.Equal(Enumerable.Range(1, frames.Count), frames.Select(frame => (int)frame.FrameValue));

    /// <summary>With bare clients in the other seats.</summary>
    private static BareClient[] EnterBattle(Game game, Uri server)
    {
        var others = Task.WhenAll(Enumerable.Range(1, ServerSettings.ShippedSeats[FourSeats] - 1).Select(async number =>
        {
            var client = await BareClient.SignUpAsync(server, $"other-{number}");
            await client.LogInAsync(server);
            await client.EnterBattleAsync(FourSeats);
            return client;
        }));
        game.EnterBattle(FourSeats);
        return game.App.Await(others);
    }

    /// <summary>Random, truncated, oversized and replayed. True when a newcomer can still log in afterwards.</summary>
    private static async Task<bool> AttackAsync(Uri server)
    {
        var random = new Random(1);
        using var insider = await BareClient.SignUpAsync(server, "insider");
        var login = Envelope.Seal(new LoginReq { Uid = insider.Uid, Token = insider.Token }, insider.Key);
        for (var round = 0; round < 200; round++)
        {
            var noise = new byte[random.Next(3000)];
            random.NextBytes(noise);
            var ownKey = AES.AesEncrypt([0, (byte)random.Next(60), .. noise.Take(round % 9)], insider.Key);
            byte[][] messages = [noise, login[..random.Next(login.Length)], login, ownKey, login, new byte[40000]];
            messages = messages[(round % 3)..];

            await WriteAsync(server.Port, noise);
            var framed = messages.SelectMany(m => Endian.UshortToArray((ushort)m.Length, true).Concat(m));
            await WriteAsync(server.Port + 1, [.. framed]);
            using var udp = new UdpClient();
            var syn = new Datagram(1, 0, 7, MiniTcp.MsgType.syn, []);
            var datagrams =
                messages.Select((m, i) => new Datagram(2 + (uint)i, (uint)round, 7, MiniTcp.MsgType.msg, m));
            foreach (var bytes in datagrams.Prepend(syn).Select(datagram => datagram.ToBytes()).Append(noise))
                udp.Send(bytes, new IPEndPoint(IPAddress.Loopback, server.Port + 1));
        }

        using var newcomer = await BareClient.SignUpAsync(server, "newcomer");
        return (await newcomer.LogInAsync(server)).Code == 200;
    }

    private static async Task WriteAsync(int port, byte[] bytes)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, port);
        await tcp.GetStream().WriteAsync(bytes).AsTask().ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }
}
