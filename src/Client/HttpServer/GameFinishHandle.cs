/*
 * Works out a battle's score and award list in Earnings, books and saves the score, then rolls the
 * awards through a Payout whose results fill the answer. Anything that cannot be paid goes through
 * Unpaid, which yields no score and no awards, so the answer is still Success.
 */
namespace SquadBattle.Client.HttpServer;

/// <summary>Pays for a battle in rank score and awards. It never refuses: the result screen waits for it.</summary>
public sealed class GameFinishHandle : HttpMsgHandler<GameFinishReq, GameFinishResp>
{
    private const int RowsPerMap = 100;
    private const int FreeBattleAwardRanks = 6;

    public override GameFinishResp HandleFunc(GameFinishReq seq, ref UserData userData)
    {
        var (gain, awards) = Earnings(seq);
        userData.ChangeScore(gain);
        userData.Save();
        PlayerDatas.It.UpdateScore(userData.Score);

        var payout = new Payout(userData);
        // A null award list becomes an empty one, so an unpaid battle rolls nothing.
        foreach (var (award, times) in awards?.GetResult(Random.Shared.Next) ?? [])
        {
            for (int roll = 0; roll < times; roll++)
                payout.Roll(award);
        }

        AnalyticsMgr.reach_rank(LevelHelper.GetLevel());
        return new()
        {
            code = ResultCode.Success,
            add_score = gain,
            awards = payout.Rolled,
            changed_inventory = payout.Totals,
        };
    }

    private static (float gain, IntArrayData? awards) Earnings(GameFinishReq game)
    {
        var map = Array.Find(map_resources_mgr.Instance.map_Resources, map => map.guid == game.map_guid);
        // Rows are grouped by map: level 7 on map 3 reads row 307. A level of 100 or more would
        // land among the next map's rows.
        int index = LevelHelper.GetLevel() + RowsPerMap * game.map_guid;
        if (map is null || MapAwardConfig.It.GetData(index) is not { m1: var byOutcome, m2: var byRank })
            return Unpaid($"map {game.map_guid} or its award row {index} is missing");

        float kills = byOutcome.KillTeam * game.kill_count;
        float deeds = kills + byOutcome.Capture * game.capture_resource_tower_count;
        int rank = game.ranking;
        // The arms are tried in order, so the ranked cases must precede the arm that reports a bad
        // rank. Free battle pays the trophy alone and refuses ranks beyond the table. Battle royal
        // adds kills and gives such ranks the last trophy: with 8 entries, rank 10 gets the
        // eighth. Other modes pay nothing and log nothing.
        return map.mode switch
        {
            game_mode.tower_defense_2 when rank == 1 => (deeds + byOutcome.WinBase, byOutcome.AwardIDs),
            game_mode.tower_defense_2 => (deeds + byOutcome.LoseBase, byOutcome.AwardIDs_lose),
            game_mode.free_battle when rank >= 1 && rank <= byRank.Trophy.Length =>
                (byRank.Trophy[rank - 1], rank <= FreeBattleAwardRanks ? AwardsOfRank(byRank, rank) : null),
            game_mode.battle_royal when rank >= 1 && byRank.Trophy.Length > 0 =>
                (kills + byRank.Trophy[Math.Min(rank, byRank.Trophy.Length) - 1], AwardsOfRank(byRank, rank)),
            game_mode.free_battle or game_mode.battle_royal => Unpaid($"award row {index} has no rank {rank}"),
            _ => (0, null),
        };
    }

    /// <summary>
    /// Rank 1 reads the first entry; a rank outside 1 to 8 gives null instead of throwing.
    /// </summary>
    private static IntArrayData? AwardsOfRank(MapAwardConfig.Model2 row, int rank) => new[]
    {
        row.AwardIDs_Rank1, row.AwardIDs_Rank2, row.AwardIDs_Rank3, row.AwardIDs_Rank4,
        row.AwardIDs_Rank5, row.AwardIDs_Rank6, row.AwardIDs_Rank7, row.AwardIDs_Rank8,
    }.ElementAtOrDefault(rank - 1);

    private static (float, IntArrayData?) Unpaid(string reason)
    {
        Log.Error($"The battle pays nothing: {reason}.");
        return (0, null);
    }
}
