using static SquadBattle.Client.lobby.connection.Lobby;

namespace SquadBattle.Client.Tests.app;

public sealed class StartupTests
{
    [Fact]
    public void A_new_player_sees_each_tip_and_arrives_with_six_cards_and_two_decks()
    {
        using var client = TestClient.Launch();
        var (tips, loading) = (new List<string>(), UIManager.It.LoadingPanel);
        Lobby.It.StepEvent += (_, _) => tips.Add(loading.tipsT.Text);

        client.WaitForLobby();

        Assert.Equal(
            new[] { 60002, 60004, 60005, 60006 }.Select(LanguageConfig.It.Get),
            tips.Where(tip => tip != "").Distinct());
        Assert.InRange(loading.progress.Value, 0.6f, 1);
        Assert.True(loading.HasClosed);
        Assert.Equal(
            Enum.GetValues<SocketStep>().TakeWhile(step => step <= SocketStep.InLobby)
                .SelectMany(step => new[] { (step, StepState.Start), (step, StepState.Seccess) }),
            client.Steps);
        Assert.Equal([2, 201, 203, 204, 205, 206], PlayerDatas.It.OwnerCards.Select(card => card.id));
        Assert.Equal(["Vanguard", "Skirmishers"], PlayerDatas.It.OwnerCardGroups.Select(group => group.name));
        Assert.Empty(client.App.Errors);
    }
}
