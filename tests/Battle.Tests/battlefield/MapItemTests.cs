/*
 * Runs battles on test maps and checks what the map does to the teams: sprites that refill and are
 * collected, coins granted at intervals, areas that strike, drops that fall and neutral points
 * that fire. Each test starts its own battle, adjusts the state, steps time with Tick or Seconds
 * and then compares positions, hp or sprite counts. Readings on both sides of a threshold, such as
 * a distance of 4, show when an effect begins as well as what it does.
 */
using static SquadBattle.Battle.Tests.Support.BattleSetup;

namespace SquadBattle.Battle.Tests.battlefield;

public sealed class MapItemTests
{
    private static readonly BattleSetup Commons = new() { Map = "test_commons", Templates = ["sprite_prefab_0"] };

    [Theory]
    [InlineData(123456789u)]
    [InlineData(uint.MaxValue)] // The spawner's own seed wraps to 0.
    public void Sprites_refill_to_their_cap_within_the_spawners_radius(uint seed)
    {
        using var battle = TestBattle.Start(Commons with { Seed = seed });
        battle.Tick(2);
        Assert.Equal(2, Sprites(battle).Length);

        battle.Seconds(10);
        // Distinct places are counted, not sprites, so six sprites with two on one spot would give
        // 5 and fail.
        Assert.Equal(6, Sprites(battle).DistinctBy(battle.Position).Count());
        Assert.All(Sprites(battle), sprite => Assert.InRange(battle.Position(sprite).Length, 0, 6));

        battle.Logic.Add<destroy_component>(Sprites(battle)[0]);
        battle.Tick(3);
        // The ids must again run from 1000001 to 1000006 in query order, so the refill takes the
        // freed id and not 1000007.
        Assert.Equal(Enumerable.Range(1000001, 6), Sprites(battle).Select(IdOf));

        int IdOf(Entity sprite) => battle.Logic.Get<sprite_component>(sprite).unique_id;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_sprite_within_4_pays_at_once_flies_for_half_a_second_and_shows_a_number(int team, int texts)
    {
        using var battle = TestBattle.Start(Commons);
        battle.Tick(2);
        var (sprite, place) = (Sprites(battle)[0], new Vec3(0, 0, 40));
        battle.Logic.place(sprite, place, Quat.Identity);
        battle.Place(battle.Leader(team), place + new Vec3(4.1f, 0, 0));
        battle.Tick(20);
        Assert.Equal(100, battle.TeamState(team).white_sprite_count);

        battle.Place(battle.Leader(team), place + new Vec3(3.9f, 0, 0));
        battle.TickUntil(() => battle.TeamState(team).white_sprite_count == 110, maxSeconds: 0.2f);
        battle.Tick(5);
        // After 5 of 10 flight ticks the sprite has covered a quarter of 3.9, about 0.98, and not
        // half, so its flight speeds up.
        Assert.Equal(3.9f / 4, battle.Position(sprite).X, 0.05f);
        Assert.Empty(battle.Calls("show_token_text"));

        Assert.Equal(5, battle.TickUntil(() => battle.Logic.Has<destroy_component>(sprite)));
        // Arrival must not pay again, because the 10 were already added when the flight began.
        Assert.Equal(110, battle.TeamState(team).white_sprite_count);
        var number = new token_text_data(10, battle.Position(battle.Team(team)) + 7 * Vec3.Up);
        var shown = battle.Calls("show_token_text").Select(call => (token_text_data)call[0]!);
        Assert.Equal(Enumerable.Repeat(number, texts), shown);
    }

    [Fact]
    public void The_map_grants_on_the_first_tick_and_then_at_its_interval_scaled_for_each_team()
    {
        using var battle = TestBattle.Start();
        (BattleCreator.current_map_info.give_coin_interval, BattleCreator.current_map_info.give_coin_count) = (2, 10);
        battle.TeamState(2).sprite_param = 1.5f;

        battle.Seconds(5);

        // Grants fall at the first tick and after 2 and 4 seconds, so team 1 has 100 + 3 * 10 =
        // 130 and team 2, scaled by 1.5, has 100 + 3 * 15 = 145. The total holds the 30 granted
        // without the opening 100.
        Assert.Equal((130, 30), (battle.TeamState(1).white_sprite_count, battle.TeamState(1).white_sprite_total));
        Assert.Equal(145, battle.TeamState(2).white_sprite_count);
    }

    [Fact]
    public void An_area_strikes_every_team_inside_its_turned_box_at_its_interval()
    {
        team_config[] teams = [Team("test_dummy"), Team("test_dummy"), Team("test_dummy")];
        using var battle = TestBattle.Start(new BattleSetup { Map = "test_embers", Teams = teams });
        battle.Place(battle.Leader(1), new Vec3(6, 0, 6));
        battle.Place(battle.Leader(2), new Vec3(-6, 0, -6));
        // This spot is nearer the middle than the other two, so a box that held both of them
        // without being turned would hold it too.
        battle.Place(battle.Leader(3), new Vec3(0, 0, 6));

        battle.Seconds(3.5f);

        Assert.Equal([410, 410, 500], new[] { 1, 2, 3 }.Select(team => battle.State(battle.Leader(team)).hp));
    }

    [Fact]
    public void A_drop_falls_once_without_repeats_and_the_nearer_team_takes_its_pick_up_for_all_its_roles()
    {
        team_config[] teams = [Team("test_dummy"), Team("test_dummy", "test_walker*2")];
        using var battle = TestBattle.Start(new BattleSetup { Map = "test_orchard", Teams = teams });
        battle.Seconds(0.9f);
        Assert.Empty(battle.Named("test_pebble"));
        battle.Seconds(2);
        Entity[] items = [.. battle.Named("test_pebble"), .. battle.Named("test_thorn_apple")];
        Assert.Equal([Vec3.Zero, Vec3.Zero], items.Select(battle.Position));

        battle.Place(battle.Leader(1), new Vec3(-2.5f, 0, 0));
        battle.Place(battle.Leader(2), new Vec3(2, 0, 0));
        battle.Seconds(1);

        Assert.Empty(battle.Named("test_thorn_apple"));
        // Team 2 stood 2 away against 2.5, so each of its three roles loses 30 and team 1 loses
        // nothing.
        Assert.Equal([500, 470, 470, 470], battle.Roles(1).Concat(battle.Roles(2)).Select(r => battle.State(r).hp));
    }

    [Fact]
    public void Neutral_points_fire_once_under_their_cap_and_spread_their_roles_on_a_ring()
    {
        using var battle = TestBattle.Start(
            new BattleSetup { Map = "test_hoard", Templates = ["test_chest", "test_pebble"] });
        battle.Seconds(0.9f);
        Assert.Equal((2, 0), (battle.Named("test_pebble").Length, battle.Roles(23).Length));

        battle.Seconds(3);

        var places = battle.Roles(23).Select(battle.Position).ToList();
        Assert.Equal(3, places.Count);
        Assert.All(places, place => Assert.InRange(place.Length, 5.99f, 10.01f));
        // Three evenly spaced roles stand 120 degrees apart, whose cosine is -0.5; normalizing
        // takes their differing distances out.
        Assert.Equal(-0.5f, Vec3.Dot(places[0].Normalized, places[1].Normalized), 0.01f);
        Assert.True(battle.Logic.Query<neutral_role_spawn_point>().IsEmpty);
    }

    private static Entity[] Sprites(TestBattle battle) => battle.Logic.Query<sprite_component>().ToArray();
}
