/*
 * Checks how each game mode ends a battle and what is then reported: the ranking, the camera
 * position, the analytics and the JSON result. Most tests set up equal teams through Of, bring
 * about the end with an execution, a time limit or force_over, and read the outcome through End.
 * End must run before the analytics or camera calls are examined, since it waits for the end and
 * the frames that follow it. The rest compare state hashes of computer-played battles and check
 * the JSON text without a battle.
 */
using System.Text.Json;
using SquadBattle.Battle.Tests.teams;
using static SquadBattle.Battle.Tests.Support.BattleSetup;
using GameResult = SquadBattle.Battle.battlefield.game_over.game_over_system.GameResult;

namespace SquadBattle.Battle.Tests.battlefield;

public sealed class GameOverTests
{
    /// <summary>
    /// Four teams play, so the cores belong to teams 5 and 6. When core 5 falls, teams 1 and 3 rank
    /// second and the local player loses; when core 6 falls, it is the other way round.
    /// </summary>
    [Theory]
    [InlineData(5, "2 1 2 1", false, -42)]
    [InlineData(6, "1 2 1 2", true, 42)]
    public void Tower_defense_ends_with_a_core_and_the_camera_goes_there(int core, string ranks, bool wins, float x)
    {
        using var battle = TestBattle.Start(Of(game_mode.tower_defense_2, teams: 4));
        battle.Place(battle.Leader(1), new Vec3(0, 0, 22));
        battle.Kill(battle.Leader(1), battle.Leader(2));
        // Besides the capture, this wait has to leave team 2 with a leader again: the first one
        // was just killed, and in the case of core 5 the new one is the killer, whose components
        // Create reads.
        battle.Seconds(4);
        Assert.Equal([1, 0], battle.Calls("set_data")[^1]);

        var result = FellAndEnd(battle, battle.Leader(core == 5 ? 2 : 1), battle.Roles(core)[0]);

        Assert.Equal(ranks, Ranks(result));
        // The capture by leader 1 counts for team 3 as well, its partner, while the death below
        // counts for team 2 alone.
        Assert.Equal([1u, 0u, 1u, 0u], result.teamResults.Select(team => team.capture_resource_tower_count));
        Assert.Equal([0u, 1u, 0u, 0u], result.teamResults.Select(team => team.deathCount));
        Assert.Equal([new Vec3(x, 0, 0), 15f], Assert.Single(battle.Calls("system_control_set")));
        Assert.Equal(wins.ToString(), Analytics(battle)["gameover_win"]);
    }

    [Fact]
    public void A_free_battle_ends_on_time_and_ranks_everyone_by_score()
    {
        using var battle = TestBattle.Start(Of(game_mode.free_battle, teams: 3));
        // Changed after the start, so the test relies on the game reading the limit from this
        // config while it runs.
        battle.Creator.received_battle_config_data.free_battle_config.time_limit = 2;
        battle.Kill(battle.Leader(3), battle.Leader(1));

        var result = End(battle);

        // In this mode deathCount carries the score: team 3 has 10 for its kill, and team 1, whose
        // leader died, has 0. Teams 1 and 2 are level and still get separate ranks, in order of
        // id.
        Assert.Equal(
            [(3u, 1, 10u), (1u, 2, 0u), (2u, 3, 0u)],
            result.teamResults.Select(team => (team.team_id, team.ranking, team.deathCount)));
        // The limit is noticed on a tick, so the time may exceed 2 by one tick of 0.05, plus a
        // little for rounding.
        Assert.InRange(result.game_time, 2, 2.051f);
        Assert.Equal((FakeServer.Room, 900u), (result.rid, result.map_guid));
        Assert.Equal(battle.Position(battle.Team(3)), Assert.Single(battle.Calls("system_control_set"))[0]);
    }

    [Fact]
    public void The_clock_runs_on_when_no_named_team_is_left()
    {
        using var battle = TestBattle.Start(Of(game_mode.free_battle, teams: 2));
        battle.Creator.received_battle_config_data.free_battle_config.time_limit = 2;
        battle.Tick();
        // Copied to an array first, because removing the component changes what the query matches.
        // If the clock stopped without names, End would fail after 3 seconds.
        foreach (var team in battle.Logic.Query<player_name_component>().Entities.ToArray())
            battle.Logic.Remove<player_name_component>(team);

        Assert.Equal(2, End(battle).teamResults.Count);
    }

    /// <summary>
    /// Team 2 falls first and ranks third, team 3 falls next and ranks second, and team 1 is left
    /// as the winner. The result lists the local team only.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(1, 1)]
    public void A_battle_royale_ends_for_each_team_when_it_is_out_or_alone(int localTeam, int rank)
    {
        using var battle = TestBattle.Start(Of(game_mode.battle_royal, teams: 3) with { LocalTeam = localTeam });
        // Create and a plain wait are used instead of Kill, which fails if the battle ends before
        // the victim is gone. With team 2 as the local one, the battle can be over here already;
        // End then returns without ticking.
        battle.Create("test_execution", battle.Leader(1), battle.Leader(2));
        battle.Seconds(1);

        var result = FellAndEnd(battle, battle.Leader(1), battle.Leader(3));

        Assert.Equal([((uint)localTeam, rank)], result.teamResults.Select(team => (team.team_id, team.ranking)));
        Assert.Empty(battle.Calls("system_control_set"));
    }

    [Fact]
    public void A_boss_battle_is_won_by_all_at_the_place_where_the_boss_fell()
    {
        using var battle = TestBattle.Start(Of(game_mode.boss_battle, teams: 2));
        // The boss is looked up as the first role of team 3, which must exist by then or the index
        // throws.
        battle.Tick();

        var result = FellAndEnd(battle, battle.Leader(2), battle.Roles(3)[0]);

        Assert.Equal(("0 0", "True"), (Ranks(result), Analytics(battle)["gameover_win"]));
        Assert.Equal(new Vec3(20, 0, 20), Assert.Single(battle.Calls("system_control_set"))[0]);
    }

    /// <summary>
    /// In tower defense the side of local team 2 loses. In a battle royale the local team gets the
    /// last of three places, though nobody has fallen.
    /// </summary>
    [Theory]
    [InlineData(game_mode.tower_defense_2, "1 2 1")]
    [InlineData(game_mode.free_battle, "1 2 3")]
    [InlineData(game_mode.battle_royal, "3")]
    [InlineData(game_mode.boss_battle, "0 0 0")]
    public void Leaving_ends_a_battle_without_a_win_and_spares_the_next_one(game_mode mode, string ranks)
    {
        var setup = Of(mode, teams: 3) with { LocalTeam = 2 };
        using var battle = TestBattle.Start(setup);
        game_over_system.force_over = true;

        Assert.Equal((ranks, "False"), (Ranks(End(battle)), Analytics(battle)["gameover_win"]));

        // The flag is static, so one still set on leaving could end the next battle at once. Three
        // ticks show that it does not.
        game_over_system.force_over = true;
        battle.Creator.back_to_main_menu();
        battle.Begin(setup);
        battle.Tick(3);
        Assert.True(BattleCreator.is_playing);
    }

    [Theory]
    [InlineData(game_mode.tower_defense_2)]
    [InlineData(game_mode.free_battle)]
    [InlineData(game_mode.battle_royal)]
    [InlineData(game_mode.boss_battle)]
    public void Computers_play_the_same_battle_whoever_is_local_and_however_long_it_loaded(game_mode mode)
    {
        var (first, second) = (Hashes(localTeam: 1, loadingFrames: 0), Hashes(localTeam: 4, loadingFrames: 77));

        // A battle royale ends when the local team is out, so the two runs may differ in length
        // and only their common part is compared. Other modes must match in length too.
        int shared = mode == game_mode.battle_royal ? Math.Min(first.Count, second.Count) : first.Count;
        // Guards against passing on lists that are empty or nearly so.
        Assert.InRange(shared, 4, int.MaxValue);
        Assert.Equal(first[..shared], mode == game_mode.battle_royal ? second[..shared] : second);

        List<ulong> Hashes(int localTeam, int loadingFrames)
        {
            // Each run builds its own configs, because Seat writes the id, name and local flag
            // into them.
            var teams = Enumerable.Range(0, 4).Select(_ => Computer(1, "test_hero", "test_soldier*2", "test_archer*2"));
            using var battle = TestBattle.Start(
                Scenes.Of(mode, [.. teams]) with { LocalTeam = localTeam, LoadingFrames = loadingFrames });
            var hashes = new List<ulong>();
            // Takes a hash every 2 seconds while the battle lasts, at most 30 of them.
            for (battle.Seconds(2); BattleCreator.is_playing && hashes.Count < 30; battle.Seconds(2))
                hashes.Add(battle.Hash);
            return hashes;
        }
    }

    [Fact]
    public void The_result_is_compact_json_in_which_whole_times_stay_real_numbers()
    {
        var team = new game_over_system.TeamResult { team_id = 1, ranking = 2, player_name = "A\\B", deathCount = 3 };
        var result = new GameResult { rid = 7, game_time = 240, average_fps = 59.9f, teamResults = [team] };

        string text = result.ToJson();

        // 59.9f has no exact binary form and appears as it does when widened to double. The pieces
        // that begin with a quote have a space before it, removed by Trim, because the quote would
        // otherwise join the raw string's delimiter.
        Assert.Equal(
            """{"rid":7,"map_guid":0,"game_time":240.0,"average_fps":59.900001525878906,"logic_delay_t":0.0,""" +
            """ "teamResults":[{"team_id":1,"alliance_id":0,"killCount":0,"ranking":2,""".Trim() +
            """ "capture_resource_tower_count":0,"player_name":"A\\B","deathCount":3}]}""".Trim(),
            text);
        Assert.Equal(text, GameResult.FromJson(text).ToJson());
    }

    [Fact]
    public void Each_team_in_the_result_is_written_as_the_serializer_writes_it()
    {
        // Covers a negative rank, the largest uint, a null name, and characters that the default
        // encoder escapes: quotes, angle brackets and non-ASCII text.
        game_over_system.TeamResult[] teams =
        [
            new() { team_id = 3, alliance_id = 2, killCount = 41, ranking = -1, player_name = "红队 \"<b>\" 🐉" },
            new() { team_id = uint.MaxValue, capture_resource_tower_count = 2, player_name = null!, deathCount = 9 },
        ];

        string text = new GameResult { teamResults = [.. teams] }.ToJson();

        // Without this option the serializer skips public fields.
        var options = new JsonSerializerOptions { IncludeFields = true };
        string each = string.Join(',', teams.Select(team => JsonSerializer.Serialize(team, options)));
        Assert.Contains($"\"teamResults\":[{each}]", text);
    }

    private static BattleSetup Of(game_mode mode, int teams) =>
        Scenes.Of(mode, [.. Enumerable.Range(0, teams).Select(_ => Scenes.Lone())]);

    private static GameResult FellAndEnd(TestBattle battle, Entity killer, Entity victim)
    {
        battle.Create("test_execution", killer, victim);
        return End(battle);
    }

    /// <summary>
    /// The extra frames give the panel time to open after the flag is set. Assert.Single also
    /// proves that it opened exactly once.
    /// </summary>
    private static GameResult End(TestBattle battle)
    {
        battle.TickUntil(() => BattleCreator.game_over, maxSeconds: 3);
        battle.Frame(5);
        return GameResult.FromJson((string)Assert.Single(battle.Calls("ShowGameoverPanel"))[0]!);
    }

    private static string Ranks(GameResult result) => string.Join(' ', result.teamResults.Select(team => team.ranking));

    private static Dictionary<string, string> Analytics(TestBattle battle) =>
        (Dictionary<string, string>)Assert.Single(battle.Calls("gameover_info"))[0]!;
}
