/*
 * Checks what a finished battle, a reached score and the level table give the player. The expected
 * numbers come from the small tables that TestAccount lays over the shipped content, so a change
 * there shifts them here. Each test opens an account of its own, sends requests or calls the
 * helpers, and compares replies with the player's state.
 */
using static SquadBattle.Client.Tests.HttpServer.TestAccount;

namespace SquadBattle.Client.Tests.HttpServer;

public sealed class PayoutTests
{
    /// <summary>The lobby's choice stays on map 2 throughout: the battle's own map decides.</summary>
    [Theory]
    [InlineData(2, 1, 140, 10, false)]
    [InlineData(2, 2, 60, 1, false)]
    [InlineData(3, 3, 40, 3, false)]
    [InlineData(3, 6, 10, 6, false)]
    [InlineData(4, 8, 40, 8, false)]
    [InlineData(4, 9, 40, 0, false)]
    [InlineData(5, 1, 0, 0, false)]
    [InlineData(3, 0, 0, 0, true)]
    [InlineData(3, 7, 0, 0, true)]
    [InlineData(4, 0, 0, 0, true)]
    [InlineData(6, 1, 0, 0, true)]
    [InlineData(9, 1, 0, 0, true)]
    public void A_battle_pays_by_its_mode_and_rank(int map, int rank, float gain, int rolls, bool isLogged)
    {
        using var account = new TestAccount();

        // Three kills and two captures add 3 × 10 + 2 × 5 = 40. Map 2 adds that to 100 for rank 1
        // and to 20 otherwise, map 4 pays it alone, and map 3 pays the rank's Trophy entry
        // instead, which ends at rank 6.
        var reply = account.Send<GameFinishResp>(
            "game_finish",
            new GameFinishReq { map_guid = map, ranking = rank, kill_count = 3, capture_resource_tower_count = 2 });

        Assert.Equal((200u, gain, gain), (reply.code, reply.add_score, account.Player.GetScore()));
        // Award 1 holds 7 gold, so ten rolls make 70.
        Assert.Equal(rolls * 7, reply.awards.GetValueOrDefault("10000"));
        Assert.Equal(isLogged, account.App.Errors.Count > 0);
        // Reading again after a restart shows that score and gold were stored, not just held in
        // memory.
        account.Restart();
        Assert.Equal((gain, rolls * 7), (account.Player.GetScore(), account.Player.GetInventory(Gold)));
    }

    [Theory]
    [InlineData("10|4", "0|25", """{"2":5}""")]
    [InlineData("10", "0", """{"10000":100}""")]
    public void A_reached_score_pays_once_and_a_finished_card_gets_gold(string cards, string gold, string totals)
    {
        using var account = new TestAccount((cards, gold));
        account.Grant(10001, 150);

        // With a score of 150, the repeated 100 counts once, 200 is out of reach and 70 is no
        // threshold.
        var reply = account.Send<ReceiveScoreAwardResp>(
            "score_award", new ReceiveScoreAwardReq { Scores = [100, 100, 200, 70] });

        Assert.Equal("""{"2":5}""", HttpJson.Write(reply.awards));
        // The awards still name the five fragments, but for a finished card the inventory gains 5
        // × 20 = 100 gold.
        Assert.Equal(totals, HttpJson.Write(reply.changed_inventory));
        Assert.Equal([100], reply.receivedAwardScores);
    }

    [Fact]
    public void Only_reached_and_unclaimed_scores_with_an_award_can_be_claimed()
    {
        using var account = new TestAccount();
        // Threshold 50 is reached but has award 0, and 99.9 falls just short of 100.
        account.Player.UpdateScore(99.9f);
        Assert.False(LevelAwardHelper.HasCanAward());

        account.Player.UpdateScore(200);
        Assert.Equal([100, 200], LevelAwardHelper.GetAllCanAward());
        account.Player.Data.receivedAwardScores.Add(100);
        Assert.Equal([200], LevelAwardHelper.GetAllCanAward());

        Assert.Equal(Cleric, Assert.Single(LevelAwardHelper.getAwardModels()).AwardShowRoleInUI);
        LevelAwardHelper.unlockModel(Cleric);
        Assert.Empty(LevelAwardHelper.getAwardModels());
    }

    [Fact]
    public void A_score_falls_into_its_level_and_beyond_the_table_fills_the_last()
    {
        using var account = new TestAccount();
        float[] scores = [0, 99, 100, 150, 599, 600, 9000];

        // The steps of 100, 200 and 300 put the level starts at 0, 100 and 300, so 599 is 299 into
        // level 3, which is full at 300.
        Assert.Equal(
            [(1, 0), (1, 99), (2, 0), (2, 50), (3, 299), (3, 300), (3, 300)],
            scores.Select(score => (LevelHelper.GetLevel(score), (int)LevelHelper.GetLevelScore(score))));
    }
}
