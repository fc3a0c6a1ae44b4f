/*
 * Checks how a selector rule turns a crowd of roles into targets: filtering, sorting and then
 * picking by position. The roles are bare entities with only a state component, so no battle is
 * needed. Select runs the two stages as a caller would, do_filter on each role and then
 * get_results on those that passed, and turns the outcome into letters. Random generators have
 * fixed seeds, so a failure can be repeated.
 */
namespace SquadBattle.Battle.Tests.combat.skills;

public sealed class SelectorTests
{
    /// <summary>
    /// Of the test roles only the flyer, with 50 health, meets this.
    /// </summary>
    private static readonly property_condition Wounded =
        new() { value_a = property_enum.hp, compare_func = comparer.less, compare_value = 100 };

    private readonly World world = new("selector");

    /// <summary>Nearest first: a soldier, a wounded flyer, a hero, a tower, an invisible one and a corpse.</summary>
    private readonly Entity[] roles;

    /// <summary>
    /// A role's index in the list serves as its distance and as its letter in "sfhtic", so a new
    /// state must be added together with its letter.
    /// </summary>
    public SelectorTests()
    {
        var soldier = new role_state_component { hp = 500, move_type = move_type.ground, role_type = role_type.player };
        role_state_component[] states =
        [
            soldier,
            soldier with { hp = 50, move_type = move_type.air },
            soldier with { hp = 300, is_team_leader = true },
            soldier with { role_type = role_type.tower },
            soldier with { invisible = true },
            soldier with { died = true },
        ];
        roles = [.. states.Select(_ => world.Create())];
        foreach (var (role, state) in roles.Zip(states))
            world.Add(role, state);
    }

    /// <summary>
    /// A later sort is shown to yield to a stronger one: distance goes before health, the leader
    /// before distance and air before the leader. With equal health the soldier stays ahead of the
    /// tower. When the leader is asked to be both first and last, last wins. The row with "or"
    /// passes everyone because an unset first condition holds.
    /// </summary>
    public static TheoryData<selector, string> Rules => new()
    {
        { new(), "sfht" },
        { new() { can_find_invisiable = true, can_find_died = true }, "sfhtic" },
        { new() { move_type_filter = move_type.ground, role_type_filter = role_type.player }, "sh" },
        { new() { only_team_leader = true }, "h" },
        { new() { exclude_team_leader = true }, "sft" },
        { new() { property_condition_b = Wounded }, "f" },
        { new() { property_condition_b = Wounded, logical_operator_with_pre_condition = logical_operator.or }, "sfht" },
        { new() { hp_sort = true }, "fhst" },
        { new() { distance_sort = true, hp_sort = true }, "sfht" },
        { new() { distance_sort = true, team_leader_first = true }, "hsft" },
        { new() { distance_sort = true, team_leader_first = true, air_first = true }, "fhst" },
        { new() { hp_sort = true, team_leader_first = true, team_leader_last = true }, "fsth" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_rule_filters_and_sorts_and_its_single_pick_is_the_first_of_them(selector rule, string expected)
    {
        Assert.Equal(expected, Select(rule with { array_Filter = array_filter.all }));
        // The rule as written names no array filter, and that default must give the first letter
        // of the full list, just as last gives the final one.
        Assert.Equal(expected[..1], Select(rule));
        Assert.Equal(expected[^1..], Select(rule with { array_Filter = array_filter.last }));
    }

    [Fact]
    public void A_condition_reads_what_a_buff_can_change_on_a_role_as_a_formula_does()
    {
        foreach (var (property, state) in ChangeableProperties.EachWritten())
        {
            var role = world.Create();
            world.Add(role, state);

            var formula_reads = utility.get_value_by_property_enum(property, new(), state, new());
            // The condition asks for exactly the number that the formula reads, so it holds only
            // if both take the property from the same place.
            var condition = new property_condition
            {
                value_a = property,
                compare_func = comparer.equal,
                compare_value = (float)formula_reads,
            };
            var random = new deterministic_random(1);
            // A property that neither side knows could read as 0 on both and pass as equal, so
            // zero is ruled out. The property's name is the message on failure.
            Assert.True(formula_reads != 0 && condition.holds(world, role, ref random), property.ToString());
        }
    }

    /// <summary>
    /// Ten candidates are split into 0 to 3, 4 to 6 and 7 to 9, with the odd one going to the
    /// front. For an even count, mid takes the lower of the two middle places: index 1 of 4.
    /// </summary>
    [Theory]
    [InlineData(array_filter.mid, 4, 1, 1)]
    [InlineData(array_filter.random_mid, 2, 1, 1)]
    [InlineData(array_filter.random, 10, 0, 9)]
    [InlineData(array_filter.random_front, 10, 0, 3)]
    [InlineData(array_filter.random_mid, 10, 4, 6)]
    [InlineData(array_filter.random_rear, 10, 7, 9)]
    public void A_pick_by_position_covers_its_part_of_the_list(array_filter pick, int count, int lowest, int highest)
    {
        var rule = new selector { array_Filter = pick };
        var candidates = Enumerable.Range(0, count).Select(i => new filter_need_data { unique_id = i }).ToList();
        var random = new deterministic_random(123456789);

        // With 200 draws from a list of at most ten, both ends of the range are expected to come
        // up, so the lowest and highest ids show the exact bounds.
        var picked = Enumerable.Range(0, 200).Select(_ => rule.get_result(candidates, ref random).unique_id).ToList();
        Assert.Equal((lowest, highest), (picked.Min(), picked.Max()));
    }

    [Fact]
    public void A_random_operand_draws_once_for_each_candidate_that_gets_as_far_as_the_conditions()
    {
        var rule = new selector
        {
            property_condition_a = Wounded,
            property_condition_b = new() { value_a = property_enum.random01 },
        };
        var (used, expected) = (new deterministic_random(1), new deterministic_random(1));
        foreach (var role in roles)
            rule.do_filter_1(world, role, ref used);

        // The soldier, flyer, hero and tower reach the conditions; the invisible one and the
        // corpse are turned away before. Three of the four fail the first condition and still draw
        // for the second, so a shortcut there would shift every later random result.
        for (int i = 0; i < 4; i++)
            expected.next_state();
        Assert.Equal(expected.state, used.state);
    }

    private string Select(selector rule)
    {
        var random = new deterministic_random(1);
        var (candidates, kept) = (new List<filter_need_data>(), new List<Entity>());
        foreach (var (distance, role) in roles.Index())
        {
            // The searcher is at the origin and each role stands as many units to the right as its
            // index, which makes the order of the list the order by distance.
            if (rule.do_filter(world, role, Vec3.Right * distance, Vec3.Zero, ref random, out var passed))
                candidates.Add(passed);
        }

        rule.get_results(candidates, ref random, kept);
        return string.Concat(kept.Select(role => "sfhtic"[roles.IndexOf(role)]));
    }
}
