/*
 * Watches what cards do through ordinary attacks, auras, kills and deaths, and compares the tables
 * shown to players with the prefabs. The battle tests set up a PracticeRange, where nobody attacks
 * until OpenFire, so effects can be prepared first and then traced to one cause. Extra roles come
 * from Spawn, whose offset counts from the first dummy; a negative one lies towards the card or
 * behind it. The last test compares loaded assets with table rows.
 */
namespace SquadBattle.Battle.Tests.roster;

/// <summary>What the shipped cards do without a button, and that the tables tell the truth about them.</summary>
public sealed class TraitTests
{
    /// <summary>
    /// The dummies stand 1.5, 2.7 and 3.9 away in one line, so the count tells how far an attack
    /// carries on behind its first victim. Twelve seconds leave time for slow attackers and for
    /// attacks that do not come with each swing.
    /// </summary>
    [Theory]
    [InlineData("knight", 3)]
    [InlineData("ranger", 3)]
    [InlineData("sorceress", 2)]
    [InlineData("berserker", 1)]
    [InlineData("spearman", 3)]
    [InlineData("bomber", 2)]
    [InlineData("swordsman", 1)]
    [InlineData("archer", 1)]
    [InlineData("drake", 3)]
    [InlineData("stormcaller", 3)]
    [InlineData("ogre", 2)]
    [InlineData("falconer", 3)]
    public void Attacks_reach_so_many_in_a_row(string card, int victims)
    {
        using var range = new PracticeRange(card, distance: 1.5f);
        range.OpenFire();
        range.Battle.Seconds(12);
        Assert.Equal(victims, range.Damage.Count(damage => damage > 0));
    }

    [Theory]
    [InlineData("druid", property_enum.cannot_translate, false)]
    [InlineData("frost_mage", property_enum.cannot_translate, false)]
    [InlineData("necromancer", property_enum.cannot_increase_hp, false)]
    [InlineData("rogue", property_enum.invisible, true)]
    public void Attacks_flip_a_flag_that_later_flips_back(string card, property_enum flag, bool ofAttacker)
    {
        using var range = new PracticeRange(card, distance: 1.5f);
        var role = ofAttacker ? range.Card : range.Dummies[0];
        double Read() => utility.get_value_by_property_enum(flag, default, range.Battle.State(role), default);
        double before = Read();

        range.OpenFire();
        // Waiting for a change from the value read before, and not for true, lets the same test
        // serve any flag.
        range.Battle.TickUntil(() => Read() != before);
        // The card has to stop attacking, or new hits could renew the flag and it would never be
        // seen to flip back.
        range.State.cannot_attack = true;
        range.Battle.TickUntil(() => Read() == before, maxSeconds: 7);
    }

    [Theory]
    [InlineData("archer", "drake", true)]
    [InlineData("swordsman", "drake", false)]
    [InlineData("stormcaller", "rogue", true)]
    [InlineData("archer", "rogue", false)]
    public void Only_some_can_hit_the_flying_and_the_unseen(string card, string prey, bool hits)
    {
        using var range = new PracticeRange(card, distance: 3);
        // With the first dummy 3 away, -1.5 puts the prey halfway between it and the card, so the
        // prey is the nearest enemy. The drake stands for the flying and the rogue for the unseen.
        var victim = range.Spawn(prey, team: 2, behind: -1.5f);
        range.Battle.State(victim).cannot_attack = true;
        range.OpenFire();
        range.Battle.Seconds(2);
        Assert.Equal(hits, range.Wounds(victim) > 0);
    }

    [Theory]
    [InlineData("knight", property_enum.armor, 0.08)]
    [InlineData("sorceress", property_enum.cast_skill_speed_offset, 0.3)]
    public void An_aura_strengthens_soldiers(string hero, property_enum property, double value)
    {
        using var range = new PracticeRange(hero, distance: 20);
        // The first dummy is 20 away, so -22 puts the archer 2 behind the hero, near enough for
        // the aura and far from the enemies.
        var soldier = range.Spawn("archer", team: 1, behind: -22);
        range.Battle.Seconds(3);
        var state = range.Battle.State(soldier);
        // The whole value is compared and not a difference, so the archer must bring nothing of
        // its own to this property.
        Assert.Equal(value, utility.get_value_by_property_enum(property, default, state, default), tolerance: 0.001);
    }

    [Fact]
    public void The_berserker_rages_when_low_and_drinks_himself_back()
    {
        using var range = new PracticeRange("berserker", distance: 1.5f);
        range.State.hp = 500;
        range.OpenFire();
        range.Battle.Seconds(2);
        Assert.Equal(0.3f, range.State.normal_skill_speed_offset);
        // The berserker must gain at least a tenth of what the first dummy lost, after any blows
        // he took himself: for 250 damage that is 25 health. The division drops fractions.
        Assert.True(range.State.hp - 500 >= range.Damage[0] / 10);
    }

    [Fact]
    public void A_kill_hides_the_shade()
    {
        using var range = new PracticeRange("shade", distance: 1.5f);
        // The killer comes first, then the victim. The card never opens fire here, so the kill is
        // what hides it.
        range.Battle.Kill(range.Card, range.Dummies[1]);
        range.Battle.TickUntil(() => range.State.invisible, maxSeconds: 1);
    }

    [Fact]
    public void Guardians_split_blows_and_return_them()
    {
        using var range = new PracticeRange("guardian", distance: 20);
        // The second guardian stands 2 behind the first, close enough to share its blows.
        var second = range.Spawn("guardian", team: 1, behind: -22);
        range.Battle.State(range.Dummies[0]).damage = 40;
        for (int blow = 0; blow < 5; blow++)
            range.Battle.Apply("melee_hit", range.Dummies[0], range.Card);

        range.Battle.Tick(2);
        Assert.Equal(range.Wounds(range.Card), range.Wounds(second));
        // Each blow of 40 costs either guardian 13 to 14, so five blows cost each 65 to 70.
        Assert.InRange(range.Wounds(second), 5 * 13, 5 * 14);
        // Neither guardian opened fire, and the attacker stands 20 away, so its wounds are the
        // blows returned.
        Assert.True(range.Damage[0] > 0);
    }

    [Fact]
    public void The_cleric_heals_the_weakest_and_her_blessing_lifts_poison()
    {
        using var range = new PracticeRange("cleric", distance: 6);
        // Measured from the first dummy, 6 away, -9 puts the friend 3 behind the cleric.
        var friend = range.Spawn("guardian", team: 1, behind: -9);
        range.Battle.State(friend).hp = 100;
        range.OpenFire();
        range.Battle.TickUntil(() => range.Battle.State(friend).hp > 100, maxSeconds: 3);

        range.Battle.Apply("rogue_hit", range.Dummies[0], friend);
        range.Battle.Seconds(1.2f);
        // The cleric is still attacking at this point, so her blessing has 1.2 seconds to reach
        // the friend and remove the debuff.
        Assert.DoesNotContain(range.Battle.Logic.Buffer<buff_component>(friend).ToArray(), buff => buff.is_debuff);
    }

    [Fact]
    public void A_bomber_goes_off_and_an_ogre_feeds_his_killer()
    {
        using var range = new PracticeRange("bomber", distance: 1.5f);
        var ogre = range.Spawn("ogre", team: 1, behind: -6);
        // A meal of its own size, whoever the killer: a share of his health would feed a boss the size of an army.
        ref var killer = ref range.Battle.State(range.Dummies[2]);
        (killer.max_hp, killer.hp) = (150000, 1);
        // One killer takes both the bomber and the ogre, so the explosion and the meal come from
        // the same call.
        range.Battle.Kill(range.Dummies[2], range.Card, ogre);
        range.Battle.Tick(3);

        // The first dummy is used because the third one's health was set by hand and no longer
        // tells what it lost.
        Assert.True(range.Damage[0] > 0);
        // The meal is a flat 1000 on top of the 1 health left. A share of 150000 would give a
        // different figure.
        Assert.Equal(1001, range.Battle.State(range.Dummies[2]).hp);
    }

    [Fact]
    public void The_tables_show_the_figures_of_the_battle()
    {
        using var range = new PracticeRange("knight", distance: 20);
        var cards = RolesConfig.It.GetAllData().FindAll(row => row.Level == 1);
        // Without any rows the loop would check nothing and the test would pass.
        Assert.NotEmpty(cards);
        foreach (var row in cards)
        {
            var state = Resources.Load<role_state_componentAuthoring>(row.PrefabName).role_state;
            var attack = Resources.Load<role_main_skillAuthoring>(row.PrefabName).role_main_skill_configs[0].data;
            // The card shows the reach after the role's own bonus: a range of 5 with an offset of
            // 0.1 must be shown as 5.5.
            float reach = attack.atk_range * (1 + state.main_skill_range_ratio_offset);
            // The figures are joined into one text, so a failure shows them side by side. The
            // format drops trailing zeros, and the invariant culture keeps a decimal point on any
            // machine.
            Assert.Equal(
                FormattableString.Invariant($"{state.damage} {state.max_hp} {reach:0.##} {attack.base_atk_time}s"),
                $"{row.Atk} {row.Health} {row.Range} {row.AttackSpeed}");
            Assert.Equal(row.IsHero ? 0 : state.spawn_sprite_cost, row.NeedEnargy);
            if (row.IsHero)
            {
                // The percent format multiplies by 100, so 0.08 must appear in the table as 8%.
                Assert.Equal(
                    FormattableString.Invariant($"{state.armor_resistance:0.##%} {state.magic_resistance:0.##%}"),
                    $"{row.Armor} {row.MagicDef}");
            }

            string order = squad_spell_templates.of_card(row.PrefabName);
            var spell = Resources.Load<squad_spell_authoring>(order);
            var shown = SkillConfig.It.GetData(row.SkillIDs[0])!;
            Assert.Equal(spell.squad_config.cast_cooldown, shown.cd);
            // The table gives energy in thousands of the battle's units: 3 there means 3000 here.
            Assert.Equal(spell.squad_config.team_energy, shown.energy * 1000);
            Assert.Equal(Resources.Load<role_main_skillAuthoring>(order).role_main_skill_configs[0].data.atk_range,
                shown.range);
        }
    }
}
