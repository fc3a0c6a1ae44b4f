/*
 * Runs a real GameServer on a folder of its own, talks to it over HTTP and looks at the replies,
 * the log and the files it writes. The outcome of a request stands in the code of the JSON body.
 * Tests that read the log subscribe to the static Log.Written, gather lines under a lock because
 * entries may come from several threads, and unsubscribe in a finally block, or the handler would
 * outlive the test. Dispose stops the server before the folder goes, since a running server keeps
 * the folder in use.
 */
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using SquadBattle.Engine.Diagnostics;
using SquadBattle.Networking.RemoteLog;
using SquadBattle.Server.Web;

namespace SquadBattle.Server.Tests;

public sealed class HttpServiceTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly GameServer server;

    public HttpServiceTests() => server = GameServer.Start(ServerSettings.InsideGame(data.Path));

    public void Dispose()
    {
        server.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// The cases share one server and depend on their order: the first sign-up gets account 100001
    /// and the second 100002, so "mine" may log in as 100002, while 100001 gives 404. SQL in an
    /// open_id is taken like any other text. The last body is over the limit by the 11 characters
    /// of JSON around its MaxBodyLength letters.
    /// </summary>
    [Fact]
    public async Task Every_request_gets_status_200_and_a_code()
    {
        (string Path, string Body, int Code)[] cases =
        [
            ("passport/register", """{"app_id":"a","open_id":"x'; DROP TABLE accounts; --"}""", 200),
            ("passport/register", """{"app_id":"a","open_id":"mine"}""", 200),
            ("passport/login", """{"app_id":"a","open_id":"mine","uid":100002}""", 200),
            ("passport/login", """{"app_id":"a","open_id":"mine","uid":100001}""", 404),
            ("passport/register", """{"app_id":"a","open_id":null}""", 400),
            ("passport/register", "{", 400),
            ("passport/init_data", "{}", 500),
            ("passport/nothing", "{}", 404),
            ("qz5-clientlog/v1/log", "[]", 400),
            ("qz5-clientlog/v1/log", """{"a":{"b\n":1,"b\n":2}}""", 400),
            ("qz5-clientlog/v1/log", $$"""{"data":"{{new string('x', HttpApi.MaxBodyLength)}}"}""", 400),
        ];
        // Without a proxy, so that the machine's settings cannot come between the test and the
        // server.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = server.Url };
        foreach (var (path, body, code) in cases)
        {
            using var reply = await http.PostAsync(path, new StringContent(body));
            var json = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
            Assert.Equal((path, HttpStatusCode.OK, code), (path, reply.StatusCode, (int)json["code"]!));
        }
    }

    [Fact]
    public async Task The_log_says_who_signed_up_and_logged_in_and_why_a_login_failed_without_a_secret()
    {
        var lines = new List<string>();
        void Note(LogEntry entry)
        {
            lock (lines)
                lines.Add(entry.ToString());
        }

        const string device = "device-of-the-log-test";
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = server.Url };
        async Task<JsonNode> Post(string path, string body)
        {
            using var reply = await http.PostAsync(path, new StringContent(body));
            return JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        }

        Log.Written += Note;
        try
        {
            var uid = (ulong)(await Post("passport/register", $$"""{"app_id":"a","open_id":"{{device}}"}"""))["uid"]!;
            // The device signs up a second time, and Assert.Single below shows that this adds no
            // second line.
            await Post("passport/register", $$"""{"app_id":"a","open_id":"{{device}}"}""");
            var login = await Post("passport/login", $$"""{"app_id":"a","open_id":"{{device}}","uid":{{uid}}}""");
            await Post("passport/login", $$"""{"app_id":"a","open_id":"{{device}}","uid":{{uid + 7}}}""");
            await Post("passport/login", """{"app_id":"a","uid":1}""");

            string[] said;
            lock (lines)
                said = [.. lines];
            Assert.Single(said, $"[Info] Account {uid} signed up from 127.0.0.1.");
            Assert.Contains($"[Info] Account {uid} logged in from 127.0.0.1.", said);
            Assert.Contains(
                $"[Warning] Account {uid + 7} could not log in from 127.0.0.1: no such account on this device.", said);
            Assert.Contains("[Warning] A login from 127.0.0.1 was refused: app_id and open_id are required.", said);
            string[] secrets = [device, (string)login["token"]!, (string)login["aes"]!];
            Assert.DoesNotContain(said, line => secrets.Any(secret => line.Contains(secret)));
        }
        finally
        {
            Log.Written -= Note;
        }
    }

    [Fact]
    public async Task A_device_that_signs_up_on_several_connections_at_once_gets_one_account_and_one_line_of_log()
    {
        const int devices = 32, copies = 8;
        var lines = new List<string>();
        void Note(LogEntry entry)
        {
            lock (lines)
                lines.Add(entry.ToString());
        }

        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = server.Url };
        async Task<ulong> SignUp(int device)
        {
            using var reply = await http.PostAsync(
                "passport/register", new StringContent($$"""{"app_id":"a","open_id":"twin-{{device}}"}"""));
            return (ulong)JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["uid"]!;
        }

        Log.Written += Note;
        try
        {
            // 256 calls run at once, and call % 32 picks the device, so calls 0, 32, 64 and so on
            // are the same one. WhenAll keeps the order of the calls, so each chunk of 32 lists
            // the devices alike and must equal the first chunk.
            var uids = await Task.WhenAll(Enumerable.Range(0, devices * copies).Select(call => SignUp(call % devices)));

            Assert.All(uids.Chunk(devices), round => Assert.Equal(uids[..devices], round));
            Assert.Equal(devices, uids.Distinct().Count());
            string[] said;
            lock (lines)
                said = [.. lines];
            Assert.All(uids[..devices], uid => Assert.Single(said, $"[Info] Account {uid} signed up from 127.0.0.1."));
        }
        finally
        {
            Log.Written -= Note;
        }
    }

    /// <summary>
    /// "zz" is not hexadecimal; the row of f is, but its value needs more than 32 bits. The request
    /// is written by hand because HttpClient would send correct chunk sizes.
    /// </summary>
    [Theory]
    [InlineData("zz")]
    [InlineData("fffffffff")]
    public async Task A_body_in_chunks_of_no_readable_size_is_answered_as_incomplete(string chunkSize)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(server.Url.Host, server.Url.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"POST /passport/register HTTP/1.1\r\nHost: x\r\nTransfer-Encoding: chunked\r\n\r\n{chunkSize}\r\n"));

        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var (reply, buffer) = ("", new byte[4096]);
        // A reply may arrive in pieces, so reading goes on until the closing brace. A read of 0
        // bytes means that the connection ended before the answer was whole.
        while (!reply.Contains('}'))
        {
            var read = await stream.ReadAsync(buffer, timeout.Token);
            Assert.NotEqual(0, read);
            reply += Encoding.ASCII.GetString(buffer, 0, read);
        }
        Assert.Contains("""{"code":400,"msg":"the request is too long or incomplete"}""", reply);
    }

    [Fact]
    public void Battle_statistics_and_unhandled_exceptions_reach_the_files_twenty_a_minute_whatever_the_date()
    {
        using var game = new Game(server.Url);
        var (service, clock) = (new LoggerService(), new ManualClock());
        service.AddLogDataCallback(LoggerExtensions.AddDefaultUserData);
        service.AddLogger(new ConsoleLogger());
        service.AddLogger(new RemoteLogger(clock));

        LoggerService.Error("stays here", ReportingMethod.LocalOnly);
        // Five more than a minute allows. They are dropped and not kept for the next minute, as
        // the count of 20 below shows.
        for (var i = 0; i < 25; i++)
            Log.Exception(new InvalidOperationException("boom"));
        game.App.Step();
        (clock.Elapsed, clock.DateSet) = (clock.Elapsed + TimeSpan.FromSeconds(61), -TimeSpan.FromDays(1));
        // After 61 seconds a new minute's allowance begins although the date has gone back a day:
        // the limit follows Elapsed and not the calendar.
        LoggerService.Info("next minute", ReportingMethod.LocalAndRemote);
        CorvanthLog.It.UploadBattleLog(1, 2, 3, timestamp: 123456789, logic_delay_t: 0, 60, udp: false, 9);
        // The uploads travel over real HTTP, so this waits in real time. The 21 lines are 20
        // exceptions and the message of the next minute; the local one must not be among them.
        game.App.StepInRealTimeUntil(
            () => Lines(Telemetry.ClientLog).Length >= 21 && Lines(Telemetry.NetStatistics) is [_]);

        // Some arguments are not written as given: timestamp 123456789 becomes 123456792, a delay
        // of 0 becomes 1, and udp: false becomes 2.
        Assert.Equal(
            """{"uid":1,"rid":2,"type":3,"timestamp":123456792,"logic_delay_t":1"""
            + ""","fps_average":60,"udp":2,"total_t":9}""",
            Lines(Telemetry.NetStatistics)[0]);
        // Each line is JSON whose data is a string that holds JSON again, hence the two parses.
        var records =
            Lines(Telemetry.ClientLog).Select(line => JsonNode.Parse((string)JsonNode.Parse(line)!["data"]!)!);
        Assert.Equal(
            [("Unhandled Client Exception", 20), ("next minute", 1)],
            records.CountBy(record => (string)record["Message"]!).Select(c => (c.Key, c.Value)).OrderBy(c => -c.Value));
        Assert.All(records, record => Assert.Equal("False", (string)record["game_stated"]!));
    }

    [Fact]
    public void Telemetry_keeps_two_files_of_one_record_a_line()
    {
        // A record is packed to {"n":1}, 7 characters and a line end, so two fill a file of 16.
        // Record 3 sends 1 and 2 to t.old, record 5 sends 3 and 4 there in their place, and 5
        // begins the new file.
        var telemetry = new Telemetry(data.Path, maxFileLength: 16);
        for (var i = 1; i <= 5; i++)
            telemetry.TryAppend("t", $"{{\n\"n\": {i}}}");
        Assert.Equal(["""{"n":3}""", """{"n":4}""", """{"n":5}"""], Lines("t.old").Concat(Lines("t")));
    }

    [Fact]
    public void A_second_server_on_the_same_folder_is_refused_and_touches_nothing_until_the_first_stops()
    {
        // Name, time of writing and length of each file, compared before and after, show whether
        // the refused server wrote anything.
        string Contents() => string.Join('\n', Directory.GetFiles(data.Path).Order().Select(file => new FileInfo(file))
            .Select(file => $"{file.Name} {file.LastWriteTimeUtc:O} {file.Length}"));
        string before = Contents();

        var problem = Assert.Throws<IOException>(() => GameServer.Start(ServerSettings.InsideGame(data.Path)));

        Assert.Equal(
            $"Another server is using the folder {data.Path}; stop that one first, or give this one another folder.",
            problem.Message);
        Assert.Equal(before, Contents());
        // The test's own Dispose calls this again, so a GameServer has to bear being disposed
        // twice.
        server.Dispose();
        using var next = GameServer.Start(ServerSettings.InsideGame(data.Path));
    }

    /// <summary>The complete lines only: the server may be writing.</summary>
    private string[] Lines(string name) =>
        File.Exists(data / name) ? File.ReadAllText(data / name).Split('\n')[..^1] : [];
}
