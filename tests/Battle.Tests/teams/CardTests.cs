/*
 * Plays out the economy of a team: buying soldiers with cards, the price that follows the army's
 * size, the hero's death and return, and events that change energy. Orders such as Buy are given
 * between ticks and take effect when the battle ticks, so the number of ticks before an assertion
 * is part of what is tested. What the player's screen is told is read from the recorded calls,
 * where the last one holds the current state.
 */
using static SquadBattle.Battle.Tests.Support.BattleSetup;
using static SquadBattle.Battle.Tests.teams.Scenes;

namespace SquadBattle.Battle.Tests.teams;

public sealed class CardTests
{
    /// <summary>The team at (-30, 0, 0) sees 11 around it; a drag ends that far away, and the team moves on.</summary>
    [Theory]
    [InlineData(-20, 5, -20)]
    [InlineData(0, 0, -14)]
    [InlineData(30, 0, -14)]
    public void A_card_costs_at_once_and_its_soldiers_appear_in_the_next_tick_within_the_team_s_sight(
        float x, float z, float landX)
    {
        using var battle = TestBattle.Start(Army(-1), Lone());
        battle.Tick();

        battle.Buy(1, Soldier, new Vec3(x, 0, z));
        battle.Tick();
        // The price of 40 has left the purse one tick before the soldiers exist.
        Assert.Equal(60, battle.TeamState(1).white_sprite_count);
        Assert.Empty(battle.Soldiers(1));

        battle.Tick();
        // Exactly two soldiers must appear, in this order, 1 to either side of the landing point.
        // Drags to 0 and to 30 land at the same -14, so the soldiers stand near -15 and -13.
        Assert.Collection(
            battle.Soldiers(1),
            left => Assert.InRange(battle.Distance(left, new Vec3(landX - 1, 0, z)), 0, 0.8f),
            right => Assert.InRange(battle.Distance(right, new Vec3(landX + 1, 0, z)), 0, 0.8f));
        Assert.Single(battle.Calls("purchasing"));
    }

    [Theory]
    [InlineData(Soldier, 40f, true)]
    [InlineData(Soldier, 39.5f, false)]
    [InlineData(9301, 100f, false)]
    [InlineData(4242, 100f, false)]
    public void Only_a_soldiers_card_that_the_purse_covers_is_sold(int roleId, float purse, bool sold)
    {
        using var battle = TestBattle.Start(Army(-1), Lone());
        battle.TeamState(1).white_sprite_count = purse;
        battle.Tick();
        // The flag depends on the purse alone: it is true with 100 in the last two cases as well,
        // where the sale is refused because of the card's id.
        Assert.Equal(purse >= 40, ((card_config_component)battle.Calls("update_card_ui")[^1][0]!).can_purchase_flag);

        battle.Buy(1, roleId);
        battle.Tick(3);

        // A sale adds two soldiers to the leader, and a refusal leaves him alone with the purse
        // untouched.
        Assert.Equal(sold ? 3 : 1, battle.Roles(1).Length);
        Assert.Equal(sold ? 0 : purse, battle.TeamState(1).white_sprite_count);
    }

    [Fact]
    public void Prices_double_at_an_army_worth_200_and_fall_back_after_losses()
    {
        // A card of 40 brings two soldiers, so one counts as 20. Eight are worth 160, one more
        // card makes 200 and doubles the price, and losing a single soldier leaves 180, below the
        // limit.
        using var battle = TestBattle.Start(Team("test_hero", "test_soldier*8"), Lone());
        int Price() => ((card_config_component)battle.Calls("update_card_ui")[^1][0]!).purchase_cost;
        IEnumerable<object?> Tips() => battle.Calls("show_tips").Select(call => call[0]);
        battle.Tick();
        Assert.Equal(40, Price());

        battle.Buy(1, Soldier);
        battle.Seconds(1);
        Assert.Equal(80, Price());
        // The tip must come once when the price changes, not again in each tick of the second that
        // has passed.
        Assert.Contains("200%", (string)Assert.Single(Tips())!);

        battle.Remove(battle.Soldiers(1)[0]);
        Assert.Equal(40, Price());
        Assert.Contains("100%", (string)Assert.Single(Tips().Skip(1))!);
    }

    [Fact]
    public void While_the_hero_is_dead_cards_do_nothing_and_soldiers_hold_and_then_it_keeps_half_the_energy()
    {
        using var battle = TestBattle.Start(Team("test_captain", "test_soldier*2"), Lone());
        battle.Seconds(3);
        Assert.Equal(1000, battle.TeamState(1).team_energy);
        battle.TeamState(1).team_energy = 6000;
        // The list is filled now, so its count still tells the army's size from before the death.
        var places = battle.Soldiers(1).Select(battle.Position).ToList();
        var centre = battle.Position(battle.Team(1));

        battle.State(battle.Leader(1)).hp = 0;
        battle.TickUntil(() => battle.Leader(1).IsNull);
        float purse = battle.TeamState(1).white_sprite_count;
        battle.Move(1, Vec2.Right);
        battle.Buy(1, Soldier);
        battle.Seconds(1.5f);
        // The order to move was given while the hero was dead, so the team must not have left its
        // place.
        Assert.Equal(centre, battle.Position(battle.Team(1)));
        Assert.All(battle.Soldiers(1), soldier => Assert.InRange(battle.Distance(soldier, centre), 0, 4));

        battle.TickUntil(() => !battle.Leader(1).IsNull);
        battle.Tick(3);
        // The 6000 held at death is halved once, and the ticks since the return add nothing yet.
        Assert.Equal(3000, battle.TeamState(1).team_energy);
        Assert.Equal((places.Count, purse), (battle.Soldiers(1).Length, battle.TeamState(1).white_sprite_count));
    }

    /// <summary>
    /// Both start at 9000 with a ceiling of 10000. If the gain has the lower source id, 9000 + 2000
    /// is cut to 10000 and the loss leaves 7000. If the loss comes first, 6000 + 2000 gives 8000.
    /// Adding both up before clamping would give 8000 in either case.
    /// </summary>
    [Theory]
    [InlineData(5, 9, 7000)]
    [InlineData(9, 5, 8000)]
    public void Energy_events_are_clamped_one_by_one_in_order_of_their_source(int gainer, int loser, int left)
    {
        using var battle = TestBattle.Start(Army(-1), Lone());
        var (team, hero) = (battle.Team(1), battle.Leader(1));
        battle.TeamState(1).team_energy = battle.State(hero).energy = 9000;
        battle.State(hero).energy_max = 10000;
        void Raise<T>(T change) where T : struct, IComponent => battle.Logic.Add(battle.Logic.Create(), change);

        // The gain is always raised first, so a different result can come only from the source
        // ids.
        foreach (var (energy, source) in new[] { (2000, gainer), (-3000, loser) })
        {
            Raise(new change_team_energy_data { entity = team, energy = energy, source_unique_id = source });
            Raise(new change_role_energy_data { entity = hero, energy = energy, source_unique_id = source });
        }
        Raise(new set_team_squad_cd_data { entity = team, squad_id = 93010001, cd = 4 });
        // This event names no entity, and the hero's total below must not change because of it.
        Raise(new change_role_energy_data { energy = 1 });
        battle.Tick(2);

        Assert.Equal((left, left), (battle.TeamState(1).team_energy, battle.State(hero).energy));
        // Of the two ticks one applies the new cooldown and the other already counts it down.
        Assert.Equal(4 - TestBattle.TickSeconds, battle.Logic.Buffer<squad_spell_state>(team)[0].tick);
    }
}
