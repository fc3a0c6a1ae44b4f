/*
 * Pins down results of the helpers that the battle computes with: random draws, rounding, hashes,
 * weighted picks, directions, flight paths, angles and name cutting. The tests use fixed seeds or
 * literal inputs, so a changed result means changed arithmetic and not chance. A generator goes by
 * ref to the helpers that draw from it, because a draw must move the caller's own state on. The
 * last test starts a whole battle, since target selection reads the battle's worlds.
 */
using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.Tests.core;

public sealed class UtilityTests
{
    [Fact]
    public void A_draw_uses_the_state_before_its_step()
    {
        var random = new deterministic_random(1);

        // Seed 1 is already one xorshift step on (left 13, right 17, left 5): 1 becomes 0x2001,
        // then 0x42021.
        Assert.Equal(0x00042021u, random.state);
        Assert.Equal(0, random.next_int(10));
        Assert.Equal(0x04080601u, random.state);
        // The float comes from the upper 23 bits of the state that the integer draw left behind:
        // 0x20403 / 2^23, about 0.0157.
        Assert.Equal((0x04080601 >> 9) / (float)(1 << 23), random.next_float());
    }

    /// <summary>
    /// A tie goes to the even neighbour: 0.125 is 12.5 hundredths and gives 12, while 0.375 is 37.5
    /// and gives 38. Comparing bits also tells -0 from +0, which a float comparison would not, so
    /// -0.001 has to come out as positive zero. NaN becomes 0 too.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(-0.125f, -12)]
    [InlineData(1.005f, 100)]
    [InlineData(0.135f, 14)]
    [InlineData(-0.001f, 0)]
    [InlineData(float.NaN, 0)]
    public void Rounding_sends_halves_to_the_even_hundredth_bit_for_bit(float value, int hundredths) => Assert.Equal(
        BitConverter.SingleToInt32Bits(hundredths * 0.01f),
        BitConverter.SingleToInt32Bits(utility.remove_accuracy_2(value)));

    [Fact]
    public void Hashes_have_their_known_values()
    {
        Assert.Equal(-1373726339, utility.HashStringWithFNV1A32("abc"));
        Assert.Equal(0xCEC64E155111225D, (ulong)utility.HashStringWithFNV1A64("abc"));
        Assert.Equal(1999, utility.HashPosition(new Vec3(-0.5f, 9, 8), PathFlockingSettings.Default));
        // The same x and z in thousandths, without a height, must give the same hash as the float
        // position above.
        Assert.Equal(1999, utility.HashPositionDeterministic(new(true, -500, 8000), PathFlockingSettings.Default));
        Assert.Equal(0, utility.HashPositionDeterministic(new FixedVector2(true, -3, 0), PathFlockingSettings.Default));
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.27f)]
    [InlineData(0.53f)]
    [InlineData(0.996f)]
    public void A_growing_chance_comes_true_as_often_as_the_nominal_one(float chance)
    {
        var random = new deterministic_random(123456789);
        float step = random_utility.get_cvalue(chance);
        var (running, hits) = (step, 0);
        // The running chance starts at the step, grows by it after a miss and falls back to it
        // after a hit, so after n misses it is (n + 1) * step. Over many draws the hits must still
        // average out at the nominal chance, within 0.01.
        for (int i = 0; i < 100_000; i++)
            (running, hits) = running >= random.next_float() ? (step, hits + 1) : (running + step, hits);

        Assert.Equal(chance, hits / 100_000f, 0.01f);
    }

    [Fact]
    public void Weighted_picks_skip_what_has_no_weight()
    {
        var random = new deterministic_random(123456789);

        Assert.Equal(2, RandomUtil.GetRandomResult([0, 0, 5], ref random));
        Assert.Equal(-1, RandomUtil.GetRandomResult([0, 0], ref random));
        // Positions are shares of the total weight, 2. So 0.49 still lies in the first weight, 0.5
        // begins the third because the empty second is skipped, and 1 lies past the end and gives
        // index 0.
        Assert.Equal([0, 2, 0], new[] { 0.49f, 0.5f, 1 }.Select(at => utility.get_index_from_weights(at, [1, 0, 1])));
    }

    [Theory]
    [InlineData(direction_type.source_to_target, 1, 0)]
    [InlineData(direction_type.target_to_source, -1, 0)]
    [InlineData(direction_type.source_to_source_creator, 0, -1)]
    [InlineData(direction_type.inherit_direction_start_to_end, 0, 1)]
    [InlineData(direction_type.none, 0, 0)]
    public void An_offset_is_turned_to_its_direction(direction_type direction, float x, float z)
    {
        // The source stands at the origin, the target at x = 5 and the source's creator at z = -5,
        // so a forward offset of length 1 turns to +x, -x or -z. The direction none gives no
        // offset at all, not the unturned one.
        var offset = utility.get_pos_offset_by_direction(
            direction, Vec3.Forward, Mat4.Identity, At(5, 0), At(0, -5), default);

        Assert.InRange(Vec3.Distance(new Vec3(x, 0, z), offset), 0, 1e-5f);

        static Mat4 At(float x, float z) => Mat4.From(new Vec3(x, 0, z), Quat.Identity);
    }

    [Fact]
    public void Every_path_style_starts_on_the_line_and_survives_a_flight_of_no_length()
    {
        foreach (var style in Enum.GetValues<translation_addition_style>())
        {
            Assert.Equal(0, Stray(style, Vec3.Zero, new Vec3(10, 0, 0)).Length);
            // Start and end coincide here, so a style that divides by the flight's length would
            // yield NaN or infinity.
            Assert.True(Stray(style, Vec3.Zero, Vec3.Zero).IsFinite);
        }

        Assert.Equal(2.5f, Stray(translation_addition_style.parabola, new Vec3(5, 0, 0), new Vec3(10, 0, 0)).Y, 1e-5f);

        static Vec3 Stray(translation_addition_style style, Vec3 at, Vec3 end)
        {
            // A new generator with the same seed for each call gives the styles that draw from it
            // the same numbers.
            var random = new deterministic_random(7);
            return utility.get_path_style(Quat.Identity, ref random, style, 3, 1, Vec3.Zero, at, end);
        }
    }

    [Fact]
    public void Turning_stops_at_its_limit_and_angles_survive_a_round_trip()
    {
        // 270 degrees is reached sooner by turning back 90, so a limit of 30 ends at -30 and not
        // at +30.
        var turned = utility.RotateTowards(Quat.Identity, Quat.Euler(0, 270, 0), 30);
        var angles = new Vec3(0.3f, -0.7f, 1.1f);

        Assert.Equal(-30, utility.anglesigned(Vec3.Forward, turned.Forward, Vec3.Up), 0.01f);
        Assert.InRange(Vec3.Distance(angles, utility.ToAngle(utility.FromAngles(angles))), 0, 1e-5f);
    }

    /// <summary>
    /// A wide character counts 2, and so does a question mark, which is why "a?" does not fit into
    /// 2. The emoji is a surrogate pair and counts 4: at width 3 its first half would fit after the
    /// "a", but the pair is kept whole or dropped whole.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 4, "abcd")]
    [InlineData("小队", 3, "小")]
    [InlineData("a?", 2, "a")]
    [InlineData("abc", 3, "abc")]
    [InlineData("a\U0001F600b", 3, "a")]
    [InlineData("a\U0001F600b", 5, "a\U0001F600")]
    public void A_name_is_cut_by_its_width(string name, int width, string cut) =>
        Assert.Equal(cut, utility.SplitStringByASCII(name, width));

    [Fact]
    public void The_aiming_aid_finds_the_enemy_in_either_world_and_changes_nothing()
    {
        using var battle = TestBattle.Start();
        battle.Place(battle.Leader(2), new Vec3(-27, 0, 0));
        battle.Tick(3);
        var enemies = new selector { alliance_filter = alliance_filter.other_alliance };
        var (center, drawnEnemy) = (new Vec3(-30, 0, 0), battle.DrawnCopy(battle.Leader(2)));
        ulong before = battle.Hash;

        // The enemy stands 3 away from the centre: outside a radius of 1, inside one of 5. The
        // final flag chooses the world, true for the battle's own entity and false for its drawn
        // copy.
        Assert.False(utility.has_valid_target_simple(1, enemies, center));
        Assert.Equal(battle.Leader(2), utility.select_from_physic_world(5, enemies, center, true).entity);
        Assert.Equal(drawnEnemy, utility.select_from_physic_world(5, enemies, center, false).entity);
        Assert.Equal(battle.Leader(2), utility.select_from_team_pool(enemies, true).entity);
        Assert.Equal(before, battle.Hash);
    }
}
