/*
 * Feeds small hand-made content to the validation code and asserts on the lines left in
 * ContentReport.Problems. The tests read a buff through ContentBinder or assemble SceneObjects
 * from authoring components, then call Validate on one piece or CheckEverything on the loaded
 * content. They match on fragments of the messages, so rewording a message in the check breaks
 * them. Tests that load objects or build pools hold a running TestBattle until they end.
 */
namespace SquadBattle.Battle.Tests.combat;

public class CombatContentTests
{
    [Theory]
    [InlineData("damage needs is_debuff", "buff_property_target=hp", "init_step_modify_function=minus 5")]
    [InlineData("no buff can change role_id", "buff_property_target=role_id", "update_step_modify_function=plus 5")]
    [InlineData("on for ever", "buff_property_target=invisible", "buff_recover_type=remove_modified_value")]
    [InlineData("above -1", "buff_property_target=cast_skill_speed_offset", "init_step_modify_function=minus 1")]
    public void The_check_reports_a_buff_that_cannot_work(string problem, params string[] fields)
    {
        var place = new ContentSource("buff", 1);
        var written = new MapNode(place, []);
        // "buff_property_target=hp" becomes the field buff_property_target holding the scalar hp.
        // A value must not contain '=' itself, since just the second piece is kept.
        foreach (string[] field in fields.Select(field => field.Split('=')))
            written.Fields[field[0]] = new ScalarNode(place, field[1]);
        var report = new ContentReport(_ => true);

        new buff_config_listAuthoring { buff_config_list = [new ContentBinder().Read<buff_config_list>(written)] }
            .Validate(report);

        // Assert.Single also fails if the buff raises a second problem, so a row must be sound in
        // all but one respect.
        Assert.Contains(problem, Assert.Single(report.Problems));
    }

    [Fact]
    public void The_check_passes_sound_objects_and_reports_a_carrier_that_reaches_the_drawn_world()
    {
        using var battle = TestBattle.Start();
        var totem = Resources.Load<SceneObject>("test_totem").Require<create_object_on_timeAuthoring>();
        // Cleared on the loaded object itself, so CheckEverything must meet this same instance for
        // the change to count.
        totem.create_objects[0].to_World = default;
        var report = new ContentReport(_ => true);

        report.CheckEverything();

        // Problems from other content are let through. Within these two the broken carrier must be
        // the sole finding, which is what shows the rest to be sound.
        var found = report.Problems.Where(line => line.Contains("buffs.yaml") || line.Contains("objects.yaml"));
        Assert.Contains("'test_hit' carries buffs", Assert.Single(found));
    }

    [Fact]
    public void The_check_reports_a_pooled_role_whose_skin_is_not_pooled()
    {
        using var battle = TestBattle.Start();
        var holder = new SceneObject("pools");
        var worn = new SceneObject("worn_skin");
        holder.AddComponent(new prefab_pool_skin { pool = [worn] });
        var pool = holder.AddComponent(new prefab_pool());
        // Both roles are pooled, but the skin pool holds just worn_skin, so one role passes and
        // the other is reported.
        foreach (var skin in new[] { "worn_skin", "bare_skin" })
        {
            var role = new SceneObject($"role_in_{skin}");
            role.AddComponent(new role_state_componentAuthoring { skin_name = skin });
            pool.pool.Add(role);
        }

        var report = new ContentReport(_ => true);
        pool.Validate(report);

        var skins = report.Problems.Where(line => line.Contains("skin pool"));
        Assert.Contains("'role_in_bare_skin' wears 'bare_skin', which the skin pool lacks", Assert.Single(skins));
    }

    /// <summary>
    /// The hero's birth hook is 8 and its death hook is 99, so a spell on either clashes, while 20
    /// is free.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(8, true)]
    [InlineData(20, false)]
    public void The_check_reports_a_spell_whose_hook_a_hero_is_born_or_dies_with(int index, bool clashes)
    {
        using var battle = TestBattle.Start();
        var hero = new SceneObject("hero");
        hero.AddComponent(new team_energy_authoring());
        hero.AddComponent(new create_objects_on_role_initAuthoring { create_objects = [new() { index = 8 }] });
        hero.AddComponent(new create_object_on_destroyAuthoring { create_objects_on_destroy = [new() { index = 99 }] });
        var spell = new SceneObject("spell");
        spell.AddComponent(new squad_spell_authoring());
        spell.AddComponent(
            new role_main_skillAuthoring { role_main_skill_create_object_config = [new() { index = index }] });
        var pool = new SceneObject("pools").AddComponent(new prefab_pool { pool = [hero, spell] });

        var report = new ContentReport(_ => true);
        pool.Validate(report);

        // Looks for this one message and ignores other problems, which such sparse objects may
        // well raise.
        Assert.Equal(clashes, report.Problems.Any(line => line.Contains($"hook {index} is also used by 'hero'")));
    }
}
