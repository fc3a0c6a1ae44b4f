/*
 * Checks how formulas such as "minus 5" are read and applied to a role, and how a buff's change is
 * undone. Read turns text into a modify_function; its work method alters the property the buff
 * targets and hands back the change through an out parameter, which buff_recover can later take
 * away again. No battle is started: the tests pass bare structs, so whatever a formula looks up
 * must be supplied as an argument.
 */
namespace SquadBattle.Battle.Tests.combat;

public class FormulaTests
{
    /// <summary>
    /// Operators have no precedence, and a division by zero yields 0 instead of failing: hp / zero
    /// + 9 gives 9.
    /// </summary>
    [Theory]
    [InlineData("plus 5", 45)]
    [InlineData("minus buff_damage_value", 10)]
    [InlineData("multi 0.5", 20)]
    [InlineData("divide 4", 10)]
    [InlineData("divide 0", 0)]
    [InlineData("set 2 + one * damage - 20 / buff_damage_value", 3)] // ((2 + 1) * 40 - 20) / 30, truncated
    [InlineData("set hp / zero + 9", 9)]
    [InlineData("set 3 * buff_layers_of_id(7) + team_role_count_of_id(201)", 10)]
    [InlineData("set damage_config * 2", 50)]
    public void A_formula_is_worked_from_left_to_right(string formula, int damage)
    {
        var role = new role_state_component { damage = 40, hp = 100 };
        var team = new team_state_component();
        team.role_of_id_all.data[0] = new() { x = 201, y = 4 };
        var buff = new buff_component { buff_property_target = property_enum.damage, damage = new(30, default) };
        // Two of the three held buffs have id 7, so buff_layers_of_id(7) is 2. With the team's 4
        // roles of id 201 the formula gives 3 * 2 + 4 = 10.
        buff_component[] held = [new() { buff_id = 7 }, new() { buff_id = 8 }, new() { buff_id = 7 }];

        Read(formula).work(ref role, team, new() { damage = 25 }, ref buff, Mat4.Identity, out _, held);

        Assert.Equal(damage, role.damage);
    }

    /// <summary>
    /// In the last row the third operand after minus is refused, although set takes longer chains
    /// in the test above.
    /// </summary>
    [Theory]
    [InlineData("minus", "expected a formula")]
    [InlineData("less 5", "'less' is not one of")]
    [InlineData("minus 5 x hp", "'x' is not one of")]
    [InlineData("minus health", "'health' is not one of")]
    [InlineData("minus hp * 2 + 3", "no place for '3'")]
    public void A_formula_that_cannot_be_read_is_refused(string formula, string problem) =>
        Assert.Contains(problem, Assert.Throws<ContentException>(() => Read(formula)).Message);

    [Fact]
    public void Every_changeable_property_has_a_field_of_its_own()
    {
        var all = Enum.GetValues<property_enum>();
        // The role has a single property written. Reading all properties back must find that one
        // alone, so two properties that shared a field would show up as an extra pair.
        foreach (var (property, role) in ChangeableProperties.EachWritten())
        {
            // The value read back depends on the storage: a flag can hold just 1, and an integer
            // field reads 2.
            var expected = role_property.storage_of(property) switch
            {
                role_property.storage.flag => 1,
                role_property.storage.integer => 2,
                _ => ChangeableProperties.Written,
            };
            Assert.Equal(
                [(property, expected)],
                all.Select(one => (one, role_property.read(one, role))).Where(read => read.Item2 != 0));
        }
    }

    /// <summary>
    /// Energy starts at 90, and plus 20.5 is capped at energy_max, 100. From there none keeps 100,
    /// the snapshot gives 90, the config value 7.9 is cut to 7, and energy_config reads the 33 of
    /// the role passed to buff_recover.
    /// </summary>
    [Theory]
    [InlineData(buff_recover_type.none, 100)]
    [InlineData(buff_recover_type.set_snapshot_to_original, 90)]
    [InlineData(buff_recover_type.remove_modified_value, 80)] // The capped gain is taken back in full.
    [InlineData(buff_recover_type.set_with_config_value, 7)]
    [InlineData(buff_recover_type.set_with_role_state, 33)]
    public void A_capped_gain_is_restored_as_the_buff_says(buff_recover_type recover, int energy)
    {
        var role = new role_state_component { energy = 90, energy_max = 100 };
        var buff = new buff_component
        {
            buff_property_target = property_enum.energy,
            snapshot_value = 90,
            buff_recover_type = recover,
            buff_recover_config_value = 7.9f,
            buff_recover_state_value = property_enum.energy_config,
        };

        // The out value is stored in the buff because remove_modified_value needs it at recovery.
        Read("plus 20.5").work(ref role, default, default, ref buff, default, out buff.init_step_modified_value, []);
        utility.buff_recover(buff, ref role, default, new() { energy = 33 }, ref buff.random);

        Assert.Equal(energy, role.energy);
    }

    /// <summary>
    /// If the flag was already on, set 1 changes nothing, so there is nothing to take back and it
    /// stays on.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Taking_back_a_set_flag_clears_it_only_when_the_set_changed_it(bool before, bool after)
    {
        var role = new role_state_component { invisible = before };
        var buff = new buff_component
        {
            buff_property_target = property_enum.invisible,
            buff_recover_type = buff_recover_type.remove_modified_value,
        };

        Read("set 1").work(ref role, default, default, ref buff, default, out buff.init_step_modified_value, []);
        Assert.True(role.invisible);
        utility.buff_recover(buff, ref role, default, default, ref buff.random);

        Assert.Equal(after, role.invisible);
    }

    /// <summary>
    /// The ends are inclusive, so 0 to 5 meets 5 to 10. The enclosing range 0 to 20 counts as no
    /// overlap, since neither 0 nor 20 lies between 5 and 10.
    /// </summary>
    [Theory]
    [InlineData(8, 20, true)]
    [InlineData(0, 5, true)]
    [InlineData(11, 20, false)]
    [InlineData(0, 20, false)]
    public void A_range_overlaps_only_with_one_of_its_ends(int first, int last, bool overlaps) =>
        Assert.Equal(overlaps, utility.range_overlap(new(5, 10), new(first, last)));

    /// <summary>
    /// Goes through the binder, so a formula that cannot be read raises ContentException here,
    /// before any role is touched.
    /// </summary>
    private static modify_function Read(string formula) =>
        new ContentBinder().Read<modify_function>(new ScalarNode(new ContentSource("formula", 1), formula));
}
