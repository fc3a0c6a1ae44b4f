/*
 * Checks how the game's JSON tables are loaded and what is read from them: levels, role stats,
 * texts, nicknames and awards. A test hands TestApp pairs of file name and content, and then asks
 * the config class for its rows, its load problem or a computed result. The app has to be started
 * before a table is read, since it supplies the files, the device language and the list of errors.
 * Table builds such a pair from plain objects.
 */
using System.Text.Json;
using SquadBattle.Battle.teams.creation;
using SquadBattle.Engine.UI;

namespace SquadBattle.Battle.Tests.config;

public class TableTests
{
    /// <summary>
    /// One ID is a number and the other a string, and both must be found by the same integer key.
    /// </summary>
    private static readonly (string, string) Texts = Table("Language",
        new { ID = 1, Chinese = "一", English = "one|{0}" }, new { ID = "2", Chinese = "二", English = "two" });

    [Theory]
    [InlineData("""{"Icon":"b","UpNeedScore":1}""", "row 2: column 'Level' is missing")]
    [InlineData("""{"Level":1,"Icon":"b","UpNeedScore":1}""", "row 2: column 'Level' repeats the key 1")]
    [InlineData("""{"Level":2,"Icon":"b","UpNeedScore":12.5}""", "row 2: column 'UpNeedScore' holds '12.5'")]
    public void Loading_stops_at_the_first_bad_row_and_quotes_it(string row, string problem)
    {
        using var app = new TestApp(("Json/LevelConfig.json",
            $$"""[{"Level":"1","Icon":"a","UpNeedScore":5},{{row}},{"Level":3,"Icon":"c","UpNeedScore":1}]"""));

        // The third row is good but comes after the bad one, so it must be missing, while the row
        // before it is kept.
        Assert.Equal(["a"], LevelConfig.It.GetAllData().Select(level => level.Icon));
        Assert.Contains(problem, LevelConfig.It.LoadProblem);
        Assert.StartsWith(row + " 出现错误 ", Assert.Single(app.Errors));
    }

    [Theory]
    [InlineData("[\n{\"Level\":1,\"Icon\":\"a\",\"UpNeedScore\":5},\n]",
        @"\.json:3: not valid JSON: a comma before this line's closing bracket, after the last row or the last column "
        + "of a row$")]
    [InlineData("[\n{\"Level\":1,\"Icon\":\"a\",\"UpNeedScore\":5}\n{\"Level\":2}\n]",
        @"\.json:3: not valid JSON: '\{' is invalid after a value\. Expected either ',', '}', or ']'\.$")]
    public void A_table_that_is_not_valid_json_gives_the_line_counted_from_1_and_says_why_plainly(
        string table, string problem)
    {
        using var app = new TestApp(("Json/LevelConfig.json", table));

        // Unlike a single bad row, broken JSON leaves nothing at all, not even the good row ahead
        // of the fault.
        Assert.Empty(LevelConfig.It.GetAllData());
        Assert.Matches(problem, LevelConfig.It.LoadProblem);
    }

    /// <summary>
    /// These words can be parsed as floating-point values, so a successful parse does not prove the
    /// health usable. A finite value loses its fraction: 2600.9 gives 2600.
    /// </summary>
    [Theory]
    [InlineData("NaN", null)]
    [InlineData("Infinity", null)]
    [InlineData("-Infinity", null)]
    [InlineData("2600.9", 2600)]
    public void A_role_rows_health_that_is_no_finite_number_leaves_the_templates_own_and_is_told(
        string health, int? hp)
    {
        using var app = new TestApp(("Json/Roles.json", $$"""
            [{"Index": 901, "ID": 9, "InventoryID": 9, "Level": 1, "QualityID": 0, "Position": 1, "IsHero": 0,
              "NeedEnargy": 50, "NameID": 0, "DescID": 0, "Preview": "", "SkillIDs": "", "PrefabName": "test_soldier",
              "ModelName": "", "Atk": "30", "Health": "{{health}}", "Range": "1", "AttackSpeed": "1", "Target": 0,
              "Labels": ""}]
            """));

        Assert.Equal(hp, role_level_stats.find("test_soldier", 1)?.hp);
        Assert.Equal(hp is null ? 1 : 0, app.Errors.Count(error => error.Contains("are not both numbers")));
    }

    [Fact]
    public void The_language_follows_the_device_until_the_player_chooses_and_labels_follow_it()
    {
        using var app = new TestApp(TestApp.In("zh-CN"), Texts);
        var label = new SceneObject("title").AddComponent<Label>();
        label.Owner.AddComponent(new LanguagePitch { key = 2 });
        app.Step();
        Assert.Equal(("二", "一二"), (label.Text, LanguageConfig.It.Combine(1, 2)));

        LanguageConfig.ChangeToNextLanguage();
        // The label changes at once, without another step of the app.
        Assert.Equal("two", label.Text);
        app.Restart();
        // The device is still set to Chinese, so English after the restart comes from the player's
        // choice. The bar in "one|{0}" turns into a line break, and an unknown key gives an empty
        // text.
        Assert.Equal(("one\n1.5", ""), (LanguageConfig.It.Format(1, 1.5f), LanguageConfig.It.Format(404)));
    }

    [Theory]
    [InlineData(1005)]
    [InlineData(6)]
    public void Nicknames_advance_the_generator_alike_on_every_device(int rows)
    {
        var table = Table("nick_name",
            [.. Enumerable.Range(0, rows).Select(i => new { Avatar_id = i, nick_name = $"n{i}", country = "" })]);
        var (english, chinese) = (Draw("en-GB"), Draw("zh-Hans"));

        Assert.Equal(english.State, chinese.State);
        Assert.Distinct(chinese.Ids);
        // With 1005 rows the Chinese names come from ids 1000 to 1004, so all five must be used.
        // With 6 rows there is no such part, and the whole table serves.
        Assert.All(chinese.Ids, id => Assert.InRange(id, rows > 1000 ? 1000 : 0, rows - 1));

        (uint State, List<int> Ids) Draw(string culture)
        {
            // Each draw starts from the same seed in an app of its own, so the language is the
            // only difference between the two generator states.
            using var app = new TestApp(TestApp.In(culture), table);
            var random = new deterministic_random(77);
            var names = NicknameConfig.It.RandomList(ref random, 5);
            return (random.state, names.ConvertAll(name => name.Avatar_id));
        }
    }

    [Fact]
    public void Awards_multiply_through_their_levels_and_skip_fragments_of_missing_cards()
    {
        using var app = new TestApp(
            Table("Inventory", new { ID = 7, Icon = "", NameID = 0, Type = 2 }),
            Table("Awards",
                Award(1, type: 1, items: "RandomOne|7^1000|10000", counts: "5"),
                Award(2, type: 2, awards: "1^2|3|404", counts: "3"),
                Award(3, type: 1, items: "", counts: "1")));

        // Award 2 counts 3 times and contains award 1 twice, which gives 5 each time: 3 * 2 * 5 =
        // 30. Award 3 has no items, 404 does not exist and item 7 has no card, so none of them
        // adds an entry.
        Assert.Equal("10000=30", ConvertTools.DicTostring(AwardConfig.It.GetResult(AwardConfig.It.GetData(2))));

        static object Award(int id, int type, string counts, string items = "", string awards = "") => new
        {
            ID = id,
            OverrideIcon = "",
            OverrideNameID = 0,
            Type = type,
            RelativeAwardIDs = awards,
            InventoryIDs = items,
            CountArrayType = 1,
            Counts = counts,
        };
    }

    /// <summary>
    /// The property names of the anonymous objects become the column names, so they must be spelled
    /// exactly as the table expects.
    /// </summary>
    private static (string, string) Table(string name, params object[] rows) =>
        ($"Json/{name}.json", JsonSerializer.Serialize(rows));
}
