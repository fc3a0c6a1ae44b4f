/*
 * Runs the HTTP calls of NetworkDriver and HttpHelper against a TcpPeer on the loopback address
 * that plays the server. A test starts the call, lets Answer accept it and write a raw response,
 * and then has the application await the result. Failures come back as replies with code 999, not
 * as exceptions. Config, CustomHttpReq and MessageLogObsever are static, so they must be set
 * before the call starts.
 */
using System.Text;
using System.Text.Json.Nodes;
using SquadBattle.Engine.Hosting;
using SquadBattle.Networking.Http;
using static SquadBattle.Networking.Http.HttpHelper;

namespace SquadBattle.Networking.Tests;

public sealed class HttpTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unreachable_server_and_an_error_status_are_both_code_999(bool listens)
    {
        using var app = new TestApp();
        using var peer = new TcpPeer(listens);
        NetworkDriver.Config = new() { http_url = $"http://127.0.0.1:{peer.Port}", passport_server = "/p/" };
        var call = NetworkDriver.HttpReq<LoginReq, LoginResp>("login", new LoginReq());
        // The body claims code 200, but the error status decides and the caller gets 999.
        if (listens)
            Answer(peer, "500 Broken", """{"code":200}""");

        Assert.Equal(999u, app.Await(call).code);
    }

    [Fact]
    public void A_page_that_is_no_reply_is_code_999_and_says_what_came_instead()
    {
        using var app = new TestApp();
        using var peer = new TcpPeer();
        NetworkDriver.Config = new() { http_url = $"http://127.0.0.1:{peer.Port}", passport_server = "/p/" };
        var call = NetworkDriver.RemoteHttpReq<RegisterReq, RegisterResp>("register", new RegisterReq());
        Answer(peer, "200 OK", "<html>\n<body>Sign in to the hotel's network</body></html>");

        var reply = app.Await(call);
        Assert.Equal(999u, reply.code);
        // The page's line break has become a space, so the message stays on one line.
        Assert.Equal(
            "The reply cannot be read: <html> <body>Sign in to the hotel's network</body></html>", reply.msg);
    }

    /// <summary>
    /// An array is valid JSON but no reply, so it gets 999 like plain text; an object with a code
    /// passes with its own.
    /// </summary>
    [Theory]
    [InlineData("status code 500", 999)]
    [InlineData("""{"code":7}""", 7)]
    [InlineData("""["code"]""", 999)]
    public void An_error_text_passes_only_when_it_is_a_reply(string error, int code) =>
        Assert.Equal(code, (int)JsonNode.Parse(ErrorReply(error))!["code"]!);

    [Fact]
    public void The_trace_masks_tokens_keys_and_device_ids()
    {
        using var app = new TestApp();
        using var peer = new TcpPeer();
        var trace = "";
        MessageLogObsever = text => trace = text;
        var request = new { token = "hush", open_id = "hush" };
        var call = SendHttpPostAsync($"http://127.0.0.1:{peer.Port}/", request, HTTP_SIGN_TYPE.SIGN);
        // The token holds an escaped quote, so a mask that stopped at the first quote would leave
        // its end in the trace. The caller still receives the text unmasked.
        Answer(peer, "200 OK", """{"token": "hu\"sh","aes":"hush","uid":5}""");

        Assert.Contains("hush", app.Await(call));
        MessageLogObsever = null;
        Assert.EndsWith(
            "param = {\"token\":\"***\",\"open_id\":\"***\"}\nresult = {\"token\": \"***\",\"aes\":\"***\",\"uid\":5}",
            trace);
    }

    [Fact]
    public void The_in_process_handler_answers_after_200_ms()
    {
        using var app = new TestApp();
        NetworkDriver.Config = new() { http_url = "http://host", passport_server = "/p/" };
        // The handler takes the place of the network and returns the URL it was given, which shows
        // how address, path and call name are joined.
        NetworkDriver.CustomHttpReq = (url, _) => new LoginResp { msg = url };
        var call = NetworkDriver.HttpReq<LoginReq, LoginResp>("login", new LoginReq());

        app.StepUntil(() => call.IsCompleted);
        Assert.InRange(Time.Elapsed, 0.2, 0.25);
        Assert.Equal("http://host/p/login", app.Await(call).msg);
    }

    private static void Answer(TcpPeer peer, string status, string body)
    {
        peer.Accept();
        // The body must be ASCII, because its length in characters is sent as its length in bytes.
        peer.Write(Encoding.UTF8.GetBytes(
            $"HTTP/1.1 {status}\r\nConnection: close\r\nContent-Length: {body.Length}\r\n\r\n{body}"));
    }
}
