/*
 * Checks how the client signs in and connects when the server is down, restarts, loses its token
 * or answers badly. A test launches a client, changes the server or feeds in an error, and then
 * waits with Until for a pair of step and state to turn up in client.Steps, the running record
 * that the assertions read. Lobby.It, NetworkDriver and UIManager.It are static, so they are read
 * while the test's client is still alive.
 */
using static SquadBattle.Client.lobby.connection.Lobby;

namespace SquadBattle.Client.Tests.lobby;

public sealed class ConnectionTests
{
    [Fact]
    public void A_server_that_starts_late_still_leads_to_the_lobby_and_the_reports_keep_the_password()
    {
        using var client = TestClient.Launch();
        var reports = new RemoteLogSpy();
        client.StopServer();
        client.Until(() => reports["register_result"].Count >= 3);

        client.StartServer();
        client.WaitForLobby();

        Assert.Single(client.Steps, (SocketStep.HttpRegistor, StepState.Seccess));
        // The wait for three reports above keeps this check from passing over an empty list.
        Assert.All(reports["register_result"], report =>
        {
            Assert.Equal("999", report["code"]);
            Assert.Contains("squad-battle", report["client_send"]);
            Assert.DoesNotContain(Device.Id, report["client_send"]);
        });
        Assert.Empty(reports["login_result"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_connection_that_fails_is_made_good_by_a_reconnection(bool udp)
    {
        using var client = TestClient.Launch(new() { Server = settings => settings with { AllowUdp = udp } });
        // The account is still loading, and that needs no server.
        client.Until(() => NetworkDriver.CustomHttpReq is not null);
        // Stopping here, and no sooner, makes the lobby connection the step that fails, not
        // registration or login.
        client.StopServer();
        client.Until(() => client.Steps.Contains((SocketStep.Reconnect, StepState.Start)));
        // The wait ends on the step that starts the reconnection, so the entry before it must be
        // the failure that caused it.
        Assert.Equal((SocketStep.ConnectLobby, StepState.Error), client.Steps[^2]);
        Assert.Equal(udp, NetworkDriver.can_use_udp);

        client.StartServer();
        client.WaitForLobby();

        Assert.True(UIManager.It.LoadingPanel.HasClosed);
        Assert.False(UIManager.It.IsGlobalMaskActive());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_restarted_server_gives_a_silent_login_and_the_same_account(bool udp)
    {
        using var client = TestClient.InLobby(new() { Server = settings => settings with { AllowUdp = udp } });
        client.Grant(10000, 50);
        ulong uid = Lobby.It.uid;

        client.StopServer();
        client.Until(UIManager.It.IsGlobalMaskActive);
        Assert.Contains("Reconnecting.", Read());
        client.StartServer();
        client.Until(() => !UIManager.It.IsGlobalMaskActive());

        client.Grant(10000, 1);
        // 50 granted before the outage and 1 after it make 51 only if the same account came back.
        Assert.Equal((uid, 51), (Lobby.It.uid, PlayerDatas.It.GetInventory(10000)));
        // One entry into the lobby in the whole record: the reconnection did not pass through that
        // step again.
        Assert.Single(client.Steps, (SocketStep.InLobby, StepState.Seccess));
    }

    [Fact]
    public void A_lost_token_starts_one_new_login_during_which_the_account_still_answers()
    {
        using var client = TestClient.InLobby();
        // Drops the first login's steps, so that the count below covers the new one alone.
        client.Steps.Clear();

        Lobby.It.OnCommonErrorHandler(ResultCode.TokenNotFound);
        Lobby.It.OnCommonErrorHandler(ResultCode.TokenNotFound);
        client.Grant(10000, 5);
        client.Until(() => client.Steps.Contains((SocketStep.Reconnect, StepState.Seccess)));
        client.Grant(10000, 5);

        Assert.Single(client.Steps, (SocketStep.HttpRegistor, StepState.Start));
        // 5 granted during the new login and 5 after it: neither grant is lost.
        Assert.Equal(10, PlayerDatas.It.GetInventory(10000));
        Assert.False(Lobby.It.reconnecting);
    }

    [Theory]
    [InlineData("\"token\": null, \"aes\": \"0123456789abcdef\"")]
    [InlineData("\"token\": \"t1\", \"aes\": \"short\"")]
    [InlineData("\"token\": \"t1\"")]
    public void A_login_reply_that_the_socket_cannot_use_is_refused_with_a_notice_and_asked_for_again(string fields)
    {
        bool mended = false;
        // The lambda reads mended at each request, so setting it later changes the next login
        // reply without a new service.
        using var service = new FakeAccountService(path => path switch
        {
            "/passport/register" => """{"code": 200, "uid": 7}""",
            "/passport/login" => mended
                ? """{"code": 200, "token": "t2", "aes": "0123456789abcdef0123456789abcdef"}"""
                : $$"""{"code": 200, {{fields}}}""",
            _ => null,
        });
        using var client = TestClient.Launch(new() { BeforeStart = () => SeverceConfig.ServerUrl = service.Url });

        client.Until(() => client.Steps.Contains((SocketStep.HttpLogin, StepState.Error)));
        client.Until(() => Read().Contains("The server's sign-in reply was unusable. Trying again…"));
        // 1.5 seconds later there is still one error, so the retry waits before it asks again; the
        // second error is then awaited.
        Pause(1.5);
        Assert.Single(client.Steps, (SocketStep.HttpLogin, StepState.Error));
        client.Until(() => client.Steps.Count(step => step == (SocketStep.HttpLogin, StepState.Error)) == 2);
        Assert.DoesNotContain((SocketStep.GetRemoteConfig, StepState.Start), client.Steps);

        mended = true;
        client.Until(() => client.Steps.Contains((SocketStep.ConnectLobby, StepState.Start)));
        Assert.Equal("0123456789abcdef0123456789abcdef", NetworkDriver.aes_key);
        Assert.True(PlayerDatas.It.isInited);
    }

    [Fact]
    public void History_is_asked_for_at_most_every_three_seconds_and_socket_errors_are_reported_once()
    {
        using var client = TestClient.InLobby();
        var reports = new RemoteLogSpy();
        foreach (string detail in new[] { "first", "second" })
            Ports.analytics.socket_error(SeverceType.Lobby, "gone", detail);

        // Requests go out at about 0, 1.7 and 3.4 seconds: the second falls within three seconds
        // of the first and is dropped, the third does not.
        foreach (uint frame in new uint[] { 1, 2, 3 })
        {
            Lobby.It.GetHistoryReq(frame);
            Pause(1.7);
        }

        Assert.Equal(
            ["GetHistoryReq Frame Start=1", "GetHistoryReq Frame Start=3"],
            client.App.Errors.Where(error => error.StartsWith("GetHistoryReq")));
        // Server type and message are the same, so the second error is held back though its detail
        // differs.
        Assert.Equal("first", Assert.Single(reports["socket_error"])["detail"]);
    }
}
