/*
 * Feeds small YAML files to a TestApp and checks how they become scene objects, or how their
 * mistakes are reported. The first test loads and instantiates a template that inherits from
 * another, then follows the references inside the instance. The others run ContentReport over a
 * broken file and compare its whole list of problems, so a missing, extra or misplaced report
 * fails. The private types at the end are the components and values that the YAML names, with one
 * field for each kind of content under test.
 */
namespace SquadBattle.Engine.Tests.Assets;

public class ContentTests
{
    /// <summary>
    /// The weapon is named before the child that defines it and lies two levels down, so references
    /// must be resolved against the finished hierarchy. Here the field is written hit_points; the
    /// captain writes HitPoints, and both must reach the same property.
    /// </summary>
    private const string Soldier = """
        name: soldier
        components:
          Fighter: { hit_points: 10, weapon: blade, blows: [{ with: blade, tint: "#FF0000" }], stance: [low, wide] }
        children:
          - { name: hand, children: [{ name: blade, scale: 2 }] }

        """;

    [Fact]
    public void An_heir_merges_fields_and_children_and_its_instances_refer_to_their_own_parts()
    {
        // The hand has the same name as the soldier's and merges with it. The second child has no
        // name of its own and becomes a whole soldier called "soldier", so the captain ends up
        // with two blades.
        using var app = new TestApp(("roles/soldier.yaml", Soldier), ("roles/captain.yaml", """
            name: captain
            inherits: soldier
            components: { Fighter: { HitPoints: 30, squire: soldier } }
            children:
              - { name: hand, position: [1, 0, 0] }
              - { inherits: soldier }
            """));
        var captain = Resources.Load<SceneObject>("captain").Instantiate();
        var fighter = captain.Require<Fighter>();

        // Only the hit points are overridden, from 10 to 30. The stance and the blow's tint come
        // from the soldier.
        Assert.Equal(
            (30, Stance.Low | Stance.Wide, Color.Red), (fighter.HitPoints, fighter.Stance, fighter.Blows[0].Tint));
        // The position comes from the captain's hand, moved to (1, 0, 0), and the scale of 2 from
        // the soldier's blade. Both show up on one object only if the children were merged.
        Assert.Equal((Vec3.Right, Vec3.One * 2), (fighter.Weapon!.Position, fighter.Weapon.LocalScale));
        // References must lead to the instance's own parts, not to the template's or to the
        // squire's blade of the same name.
        Assert.Same(captain.Find("hand/blade"), fighter.Weapon);
        Assert.Same(fighter.Weapon, fighter.Blows[0].With);
        // The squire is given by an object's name, but the field receives the Fighter on that
        // object.
        Assert.Same(captain.Find("soldier/hand/blade"), fighter.Squire!.Weapon);
    }

    /// <summary>
    /// A weapon of "." refers to the object itself. It satisfies the required field, so the text id
    /// is the only problem left in those rows.
    /// </summary>
    [Theory]
    [InlineData("components: { Fihgter: {} }", "unknown component 'Fihgter'")]
    [InlineData("components: { Fighter: { hp: 1 } }", "Fighter has no field 'hp'")]
    [InlineData("components: { Fighter: { hit_points: 1.5 } }", "'1.5' is not a valid Int32")]
    [InlineData("components: { Fighter: { stance: tall } }", "'tall' is not one of Low, Wide")]
    [InlineData("components: { Fighter: { weapon: spear } }", "no object is named 'spear'")]
    [InlineData("components: { Fighter: { weapon: ., war_cry: 8 } }", "unknown text id 8 in 'WarCry'")]
    [InlineData("components: { Fighter: { weapon: ., banner: { motto: 9 } } }", "unknown text id 9 in 'Motto'")]
    [InlineData("components: { Fighter: {} }", "Fighter needs 'Weapon'")]
    [InlineData("inherits: general", "unknown template 'general'")]
    [InlineData("position: [1, 2]", "expected 3 numbers")]
    [InlineData("name: twice", "'name' is given twice")]
    public void A_mistake_is_reported_with_its_file_and_line(string line, string problem)
    {
        using var app = new TestApp(("roles/soldier.yaml", Soldier), ("roles/bad.yaml", "name: bad\n" + line));
        // Every text id counts as unknown, yet the soldier, which sets none, must add no problem
        // of its own.
        var report = new ContentReport(textExists: _ => false);
        report.CheckEverything();

        Assert.Equal(["roles/bad.yaml:2: " + problem], report.Problems);
        // A broken file must not keep the good one beside it from loading.
        Assert.NotNull(Resources.Find<Fighter>("soldier"));
    }

    /// <summary>The YAML scanner gives up on this one without saying where.</summary>
    [Fact]
    public void A_brace_left_open_before_more_fields_is_reported_where_it_opens()
    {
        using var app = new TestApp(
            ("roles/bad.yaml",
                "name: bad\ncomponents:\n  Fighter: { hit_points: 1\n  other:\n    list:\n      - { a: 1 }\n"));
        var report = new ContentReport(textExists: _ => false);
        report.CheckEverything();

        Assert.Equal(["roles/bad.yaml:3: a '{' or '[' here is never closed"], report.Problems);
    }

    /// <summary>
    /// Content gives a list of names, which are combined: low and wide make 1 | 2 = 3.
    /// </summary>
    [Flags]
    private enum Stance { Low = 1, Wide = 2 }

    /// <summary>
    /// Holds a reference inside a struct inside a list, which instantiation must also redirect to
    /// the instance's own part.
    /// </summary>
    private record struct Blow(SceneObject? With, Color Tint);

    /// <summary>Numbers alone, which a plain copy duplicates: the check must still read its text id.</summary>
    private record struct Banner(float Height, [property: TextId] int Motto);

    private sealed class Fighter : SceneComponent
    {
        public int HitPoints { get; set; }
        public Stance Stance { get; set; }
        public Fighter? Squire { get; set; }
        public List<Blow> Blows { get; set; } = [];
        public Banner Banner { get; set; }
        /// <summary>
        /// Leaving this out is reported as "Fighter needs 'Weapon'", so each row that tests another
        /// mistake in a field's value must either set it or fail earlier.
        /// </summary>
        [Required] public SceneObject? Weapon { get; set; }
        [TextId] public int WarCry { get; set; }
    }
}
