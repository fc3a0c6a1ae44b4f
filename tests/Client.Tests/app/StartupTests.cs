/*
 * Launches a whole client for each test and checks the way from start to lobby, what survives a
 * restart and how reconnecting looks to the player. The tests drive the client by clicks, frames
 * and waits, then read singletons such as Lobby.It and PlayerDatas.It. WaitForLobby or InLobby
 * therefore has to come before any look at the player's data.
 */
using static SquadBattle.Client.lobby.connection.Lobby;

namespace SquadBattle.Client.Tests.app;

public sealed class StartupTests
{
    [Fact]
    public void A_new_player_sees_each_tip_and_arrives_with_six_cards_and_two_decks()
    {
        using var client = TestClient.Launch();
        var (tips, loading) = (new List<string>(), UIManager.It.LoadingPanel);
        // Samples the tip at each step event, so one tip can be recorded several times or as empty
        // text. The check below filters both out.
        Lobby.It.StepEvent += (_, _) => tips.Add(loading.tipsT.Text);

        client.WaitForLobby();

        Assert.Equal(
            new[] { 60002, 60004, 60005, 60006 }.Select(LanguageConfig.It.Get),
            tips.Where(tip => tip != "").Distinct());
        Assert.InRange(loading.progress.Value, 0.6f, 1);
        Assert.True(loading.HasClosed);
        Assert.Same(UIManager.It.LobbyPanel, client.Panel<PopupPanel>());
        // Each step up to InLobby must start and succeed before the next begins, so the enum's
        // numeric order has to stay the order of connecting.
        Assert.Equal(
            Enum.GetValues<SocketStep>().TakeWhile(step => step <= SocketStep.InLobby)
                .SelectMany(step => new[] { (step, StepState.Start), (step, StepState.Seccess) }),
            client.Steps);
        Assert.Equal([2, 201, 203, 204, 205, 206], PlayerDatas.It.OwnerCards.Select(card => card.id));
        Assert.Equal(["Vanguard", "Skirmishers"], PlayerDatas.It.OwnerCardGroups.Select(group => group.name));
        Assert.Empty(client.App.Errors);
    }

    [Fact]
    public void A_restart_keeps_the_player_and_the_progress()
    {
        using var client = TestClient.InLobby();
        ulong uid = Lobby.It.uid;
        client.Grant(10001, 12);

        client.Restart();

        Assert.Equal((uid, 12), (Lobby.It.uid, LevelHelper.GetScore()));
        Assert.Equal($"{uid}", Preferences.GetString("uid"));
        Assert.Equal(2, File.ReadLines(Path.Combine(client.App.Profile, EventRecorder.FileName)).Count());
    }

    [Fact]
    public void A_developer_is_asked_first_and_connects_whatever_the_answer()
    {
        using var client = TestClient.Launch(new() { IsDevelopment = true });
        var page = client.Panel<PublishPanel>().Owner.GetComponentInChildren<SettingContent>()!;
        Click(page.socketTypeTog);
        Assert.Contains("release", Read());
        // No step may begin until the developer has answered the page.
        Assert.Empty(client.Steps);

        Click(page.udpBtn);
        client.WaitForLobby();

        Assert.Equal(Mode.TestAmeirica, Lobby.It.dev_mode);
    }

    [Fact]
    public void The_mask_counts_the_attempts_in_dots()
    {
        using var client = TestClient.InLobby();
        var startup = SceneManager.Find<Startup>()!;
        // Five starts give 1, 2, 3, then wrap to 0 and 1. The success removes the text, hence
        // null, and the last start counts from 1 again.
        StepState[] events = [.. Enumerable.Repeat(StepState.Start, 5), StepState.Seccess, StepState.Start];

        // Select is lazy: the events are sent only when ToList runs below, each followed by one
        // frame.
        var shown = events.Select(state =>
        {
            startup.LobbyEvent(SocketStep.Reconnect, state);
            client.App.Step();
            return Read().Find(text => text.StartsWith("Reconnecting"))?.Count(letter => letter == '.');
        });

        Assert.Equal([1, 2, 3, 0, 1, null, 1], shown.ToList());
    }

    [Fact]
    public void A_battle_that_cannot_be_rejoined_leads_back_to_the_lobby_with_a_word()
    {
        using var client = TestClient.InLobby();

        Lobby.It.OnCommonErrorHandler((uint)CommonSocketErrorCode.RECONNECT);
        client.Until(() => client.Steps.Contains((SocketStep.ReconnectInGaming, StepState.Error)));
        // The word floats in, and a busy machine may draw a frame or two before it shows.
        client.Until(() => Read().Contains("That battle is already over"));

        Assert.Same(UIManager.It.LobbyPanel, client.Panel<PopupPanel>());
    }
}
