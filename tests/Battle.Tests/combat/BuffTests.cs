/*
 * Releases buffs from a hero at a foe and checks what reaches the foe's role state: damage after
 * armour and counters, healing, slows, stacked poison, stuns, energy, shared damage and kill
 * credit. A test sets state first, then releases a template. Create and Prepare leave the buff
 * waiting, and Prepare hands back its data by reference so that it can be changed before a Tick
 * lands it. After Apply the result can be read at once, and buffs that were waiting land with it.
 */
using static SquadBattle.Battle.teams.roles.role_type_component;
using static SquadBattle.Battle.Tests.Support.BattleSetup;

namespace SquadBattle.Battle.Tests.combat;

/// <summary>A hero with 100 damage and 2000 health, west of a team of dummies with 500 health.</summary>
public sealed class BuffTests : IDisposable
{
    private readonly TestBattle battle =
        TestBattle.Start(Team("test_hero"), Team("test_dummy", "test_linked_soldier*3"));

    private readonly Entity hero;
    private readonly Entity foe;

    public BuffTests()
    {
        battle.Tick();
        (hero, foe) = (battle.Leader(1), battle.Leader(2));
        battle.Place(hero, new Vec3(-20, 0, 0));
        battle.Place(foe, new Vec3(20, 0, 0));
    }

    /// <summary>
    /// Hands out a reference into the battle's state, so writing Foe.hp changes the role itself and
    /// each read sees the latest value.
    /// </summary>
    private ref role_state_component Foe => ref battle.State(foe);

    private buff_component[] FoeBuffs => [.. battle.Logic.Buffer<buff_component>(foe)];

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Damage is 100 * (1 - the armour of its type) * (1 - the final reduction): 0.5 and 0.2 give
    /// 100 * 0.5 * 0.8 = 40. Total damage passes both armours but not the final reduction, and a
    /// hit reduced to 0 still does 1.
    /// </summary>
    [Theory]
    [InlineData(damage_type.physic, 0f, 0f, 0f, 100)]
    [InlineData(damage_type.physic, 0.3f, 0.9f, 0f, 70)]
    [InlineData(damage_type.magic, 0.9f, 0.25f, 0f, 75)]
    [InlineData(damage_type.magic, 0f, 1f, 0f, 1)]
    [InlineData(damage_type.total, 0.9f, 0.9f, 0f, 100)]
    [InlineData(damage_type.physic, 0.5f, 0f, 0.2f, 40)]
    [InlineData(damage_type.physic, 1f, 0f, 0f, 1)]
    [InlineData(damage_type.total, 0f, 0f, 1f, 1)]
    public void One_attack_shows_different_numbers_on_different_armour(
        damage_type type, float armour, float resistance, float final_reduction, int shown)
    {
        (Foe.armor_resistance, Foe.magic_resistance) = (armour, resistance);
        Foe.final_damage_reduce_ratio = final_reduction;
        battle.Prepare("test_hit", hero, foe).damage_type = type;
        battle.Tick();

        Assert.Equal(500 - shown, Foe.hp);
        var number = Assert.Single(battle.Numbers);
        Assert.Equal((-shown, type, buff_text_level.big), (number.value, number.damage_type, number.buff_text_level));
        Assert.Empty(FoeBuffs);
        Assert.Empty(battle.Named("test_hit"));
    }

    /// <summary>
    /// The foe stands at 20, so an attacker at -20 is in front of it and one at 40 behind. From
    /// behind the ratio halves 100 to 50, unless the buff ignores back armour.
    /// </summary>
    [Theory]
    [InlineData(-20, false, 400)]
    [InlineData(40, false, 450)]
    [InlineData(40, true, 400)]
    public void Back_armour_counts_only_from_behind(float attacker_x, bool ignores_back_armour, int health)
    {
        Foe.back_damage_reduce_ratio = 0.5f;
        battle.Place(hero, new Vec3(attacker_x, 0, 0));
        battle.Prepare("test_hit", hero, foe).ignore_back_damage_reduce = ignores_back_armour;
        battle.Tick();
        Assert.Equal(health, Foe.hp);
    }

    [Fact]
    public void System_armour_counts_only_against_damage_without_a_team()
    {
        Foe.reduce_system_damage_ratio = 0.75f;
        battle.Apply("test_hit", hero, foe);
        Assert.Equal(500 - 100, Foe.hp);

        // Clearing the team before the tick makes this system damage: 0.75 is taken off and 25
        // gets through, where the same hit with a team did 100.
        battle.Logic.Get<team_info>(battle.Create("test_hit", hero, foe)) = default;
        battle.Tick();
        Assert.Equal(500 - 100 - 25, Foe.hp);
    }

    [Fact]
    public void A_counter_strikes_harder_one_way()
    {
        BattleCreator.role_restraint_pitch =
            new([new() { releaser = role_position_type.hero, target = role_position_type.mage, value = 0.5f }]);
        battle.Logic.Add(hero, new role_type_component { value = role_position_type.hero });
        battle.Logic.Add(foe, new role_type_component { value = role_position_type.mage });

        battle.Apply("test_hit", hero, foe);
        battle.Apply("test_hit", foe, hero);

        Assert.Equal((350, 1950), (Foe.hp, battle.State(hero).hp));
    }

    /// <summary>
    /// Hero on archer and melee on mage each fit half of a row and stay at 100. Archer on melee has
    /// two rows: the first, -0.2, gives 80, where the second would give 200.
    /// </summary>
    [Theory]
    [InlineData(role_position_type.hero, role_position_type.mage, 150)]
    [InlineData(role_position_type.hero, role_position_type.archer, 100)]
    [InlineData(role_position_type.melee, role_position_type.mage, 100)]
    [InlineData(role_position_type.archer, role_position_type.melee, 80)]
    public void A_counter_needs_both_jobs_of_its_row_and_the_first_row_for_a_pair_counts(
        role_position_type attacker, role_position_type defender, int damage)
    {
        BattleCreator.role_restraint_pitch = new(
        [
            new() { releaser = role_position_type.hero, target = role_position_type.mage, value = 0.5f },
            new() { releaser = role_position_type.archer, target = role_position_type.melee, value = -0.2f },
            new() { releaser = role_position_type.archer, target = role_position_type.melee, value = 1f },
        ]);
        battle.Logic.Add(hero, new role_type_component { value = attacker });
        battle.Logic.Add(foe, new role_type_component { value = defender });

        battle.Apply("test_hit", hero, foe);

        Assert.Equal(500 - damage, Foe.hp);
    }

    [Fact]
    public void Healing_stops_at_full_health_and_flags_block_either_way()
    {
        Foe.hp = 450;
        battle.Apply("test_heal", hero, foe);
        // The heal is worth 100, as the next step shows, but only 50 fit below the maximum, and
        // hp_delta records what was really gained.
        Assert.Equal((500, 50), (Foe.hp, Foe.hp_delta));

        (Foe.hp, Foe.cannot_reduce_hp) = (100, true);
        battle.Create("test_hit", hero, foe);
        battle.Apply("test_heal", hero, foe);
        // Hit and heal land together and the flag stops just the hit, so 100 becomes 200; the
        // opposite flag then lets the hit take it back to 100.
        Assert.Equal(200, Foe.hp);

        (Foe.cannot_reduce_hp, Foe.cannot_increase_hp) = (false, true);
        battle.Create("test_hit", hero, foe);
        battle.Apply("test_heal", hero, foe);
        Assert.Equal(100, Foe.hp);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(3.3f)]
    [InlineData(4.1f)]
    public void Slows_restore_speed_exactly(float speed)
    {
        Foe.translate_speed = speed;
        battle.Apply("test_slow", hero, foe);
        Assert.Equal(speed * 0.7, Foe.translate_speed, 1e-5);
        battle.Tick(9);
        battle.Apply("test_slow", hero, foe);
        Assert.Equal(speed * 0.49, Foe.translate_speed, 1e-5);

        Assert.Equal(41, battle.TickUntil(() => FoeBuffs.Length == 0));
        // Compared without a tolerance: 3.3 and 4.1 have no exact float, so dividing the factors
        // back out could leave a small error.
        Assert.Equal(speed, Foe.translate_speed);
    }

    [Fact]
    public void Poison_stacks_to_its_cap_and_a_burst_reads_and_dispels_the_layers()
    {
        for (int dose = 0; dose < 5; dose++)
            battle.Apply("test_venom", hero, foe);
        battle.Seconds(2);
        // Five doses stop at 3 layers, each of which bites twice for 10 in two seconds: 500 - 60 =
        // 440.
        Assert.Equal((3, 500 - 3 * 2 * 10), (FoeBuffs.Length, Foe.hp));

        battle.Apply("test_venom_burst", hero, foe);
        battle.Seconds(2);
        // Two more seconds pass after the burst, so a layer that survived it would push the loss
        // beyond 175.
        Assert.Equal((0, 440 - 175), (FoeBuffs.Length, Foe.hp));
    }

    /// <summary>
    /// The first dose lasts 3 seconds. With two layers, life_time_add gives the new dose's 2 to
    /// both, 3 + 2 = 5 and 2 + 2 = 4, while the max and min styles bring both layers to one value,
    /// here 3.
    /// </summary>
    [Theory]
    [InlineData(buff_overlay_style.do_not_append, 1, 2f, new[] { 3f })]
    [InlineData(buff_overlay_style.life_time_add, 1, 2f, new[] { 5f })]
    [InlineData(buff_overlay_style.life_time_add, 2, 2f, new[] { 5f, 4f })]
    [InlineData(buff_overlay_style.life_time_set, 1, 2f, new[] { 2f })]
    [InlineData(buff_overlay_style.life_time_set_max, 1, 4f, new[] { 4f })]
    [InlineData(buff_overlay_style.life_time_set_max, 2, 2f, new[] { 3f, 3f })]
    [InlineData(buff_overlay_style.life_time_set_min, 2, 4f, new[] { 3f, 3f })]
    public void A_second_dose_changes_the_life_times_by_its_style(
        buff_overlay_style style, int max_layer, float life_time, float[] life_times)
    {
        battle.Create("test_venom", hero, foe);
        ref var dose = ref battle.Prepare("test_venom", hero, foe);
        (dose.overlay_data.overlay_style, dose.overlay_data.max_layer, dose.life_time) = (style, max_layer, life_time);
        battle.Tick();

        // The tick that lands both doses also takes its own length off each life time.
        Assert.Equal(life_times.Select(time => time - TestBattle.TickSeconds), FoeBuffs.Select(buff => buff.life_time));
    }

    /// <summary>
    /// Team 2 is the foe's own side, so its stun gets past the immunity that shuts out team 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, true)]
    public void Control_immunity_shuts_out_only_enemy_stuns(bool immune, int from_team, bool stunned)
    {
        Foe.control_immune = immune;
        battle.Apply("test_daze", battle.Leader(from_team), foe);
        battle.Apply("test_daze", battle.Leader(from_team), foe);
        Assert.Equal((stunned, stunned), (Foe.cannot_attack, Foe.cannot_translate));

        // Two stuns were applied, so the flags may not stay set when the effects of both run out.
        battle.Seconds(1.1f);
        Assert.False(Foe.cannot_attack || Foe.cannot_translate);
    }

    [Fact]
    public void A_hit_heals_the_attacker_at_once_and_pays_its_side_in_the_next_tick()
    {
        (battle.State(hero).hp, battle.State(hero).energy_max) = (1000, 100);
        int before = battle.TeamState(1).team_energy;

        battle.Apply("test_life_steal", hero, foe);
        Assert.Equal((1050, 0), (battle.State(hero).hp, battle.State(hero).energy));

        battle.Tick();
        // Energy was still 0 when the healing was already in. It arrives a tick later, and the
        // maximum of 100 set above leaves room for the 13.
        Assert.Equal(3 + 10, battle.State(hero).energy);
        Assert.Equal(before + 5 + 20 + 100, battle.TeamState(1).team_energy);
    }

    [Fact]
    public void A_hits_energy_fills_its_attacker_no_further_than_the_maximum()
    {
        (battle.State(hero).energy, battle.State(hero).energy_max) = (5, 10);
        battle.Apply("test_life_steal", hero, foe);
        battle.Tick();
        Assert.Equal(10, battle.State(hero).energy);
    }

    [Fact]
    public void Only_the_first_blow_of_a_bleed_pays_for_a_hit_and_every_wound_pays_for_its_damage()
    {
        (battle.State(hero).energy, battle.State(hero).energy_max) = (0, 1000);
        int before = battle.TeamState(1).team_energy;

        battle.Apply("test_bleed", hero, foe);
        battle.Seconds(2.5f);

        Assert.Equal(500 - 20 - 2 * 10, Foe.hp);
        // The hit pays 7 once. Damage pays half its amount, 10 for the first 20 and 5 for each
        // later 10, and the team likewise gets 3 once plus a tenth.
        Assert.Equal(7 + 10 + 2 * 5, battle.State(hero).energy);
        Assert.Equal(before + 3 + 2 + 2 * 1, battle.TeamState(1).team_energy);
    }

    /// <summary>
    /// Divide splits 90 into 30 for each of the three, share charges the full 90 to each, and a
    /// buff marked not_transmit_this stays on the role it hit.
    /// </summary>
    [Theory]
    [InlineData(damage_transmit_style.divide, false, new[] { 470, 470, 470 })]
    [InlineData(damage_transmit_style.share, false, new[] { 410, 410, 410 })]
    [InlineData(damage_transmit_style.divide, true, new[] { 500, 410, 500 })]
    public void A_damage_group_of_one_team_takes_a_hit_together(damage_transmit_style style, bool kept, int[] health)
    {
        var stranger = battle.Spawn("test_linked_soldier", 1, new Vec3(-25, 0, 0));
        var group = battle.Soldiers(2);
        battle.Logic.Get<damage_transmit_node_component>(group[1]).damage_transmit_style = style;
        battle.State(hero).damage = 90;

        battle.Prepare("test_hit", hero, group[1]).not_transmit_this = kept;
        battle.Tick();

        Assert.Equal(health, group.Select(role => battle.State(role).hp));
        Assert.Equal(500, battle.State(stranger).hp);
    }

    /// <summary>
    /// At this distance a number appears only for add_in_combo released by team 1, the local side.
    /// </summary>
    [Theory]
    [InlineData(buff_text_show_style.each_on_role, 1, 0)]
    [InlineData(buff_text_show_style.add_in_combo, 1, 1)]
    [InlineData(buff_text_show_style.add_in_combo, 2, 0)]
    public void Far_from_the_camera_only_the_local_combo_counts(buff_text_show_style style, int from_team, int numbers)
    {
        battle.Place(foe, new Vec3(31, 0, 0));
        battle.Prepare("test_hit", battle.Leader(from_team), foe).buff_text_show_style = style;
        battle.Tick();
        Assert.Equal(numbers, battle.Numbers.Length);
    }

    [Fact]
    public void Of_two_lethal_blows_the_higher_order_has_the_kill_and_overkill_counts()
    {
        battle.Prepare("test_execution", hero, foe).order = 1;
        battle.Apply("test_execution", battle.Soldiers(2)[0], foe);

        Assert.Equal((hero, death_style.explosion_1), (Foe.death_info.who_kill_me, Foe.death_info.death_style));
        // damage_accumulative keeps the full 1000 although the foe had 500 health, while hp stops
        // at 0.
        Assert.Equal((0, 1000), (Foe.hp, Foe.damage_accumulative));
    }
}
