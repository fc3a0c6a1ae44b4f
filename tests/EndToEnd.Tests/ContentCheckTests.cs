using System.Text.RegularExpressions;
using SquadBattle.Dev.Check;

namespace SquadBattle.EndToEnd.Tests;

/// <summary>A designer's mistakes in content laid over the game's own, as ./dev check reports them.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private const string Archer = "role_prefab_name: archer, role_id: 204";

    private readonly TempFolder overlay = new();
    private readonly TextWriter output = Console.Out;
    private readonly TextWriter errors = Console.Error;

    public void Dispose()
    {
        Console.SetOut(output);
        Console.SetError(errors);
        overlay.Dispose();
    }

    /// <summary>
    /// Each case copies one file of the game's content into the overlay with one change, or writes a new one when
    /// <paramref name="from"/> is empty. In <paramref name="expected"/>, OVERLAY stands for the overlay's folder.
    /// </summary>
    [Theory]
    [InlineData("roles/soldiers/slinger.yaml", "", "name: slinger\ninherits: soldier_rol\n",
        @"^OVERLAY/roles/soldiers/slinger\.yaml:2: unknown template 'soldier_rol'$")]
    [InlineData("roles/soldiers/slinger.yaml", "", "name: slinger_stone\n---\nname: slinger_stone\n",
        @"^OVERLAY/roles/soldiers/slinger\.yaml:3: the name 'slinger_stone' is already taken")]
    [InlineData("ai/decks.yaml", Archer, "role_prefab_name: archr, role_id: 204",
        @"^content/scenes/battle\.yaml:\d+: the deck of knight, swordsman, archr, frost_mage: 'archr' is not in the "
        + "template pool$")]
    [InlineData("ai/decks.yaml", Archer, "role_prefab_name: archer, role_id: 214",
        @": the deck of knight, swordsman, archer, frost_mage: 'archer' has the role_id 204, not 214$")]
    [InlineData("ai/decks.yaml", Archer, Archer + ", level: 11",
        @": the deck of knight, swordsman, archer, frost_mage: Json/Roles\.json has no row for 'archer' with the ID "
        + "204 at level 11$")]
    [InlineData("ai/decks.yaml", "  - { role_prefab_name: frost_mage }\n", "",
        @": the deck of knight, swordsman, archer, frost_mage: has 3 role_config entries for 4 cards, not one each$")]
    [InlineData("Json/Skills.json", @"{""ID"": 2040001, ""Icon"": ""archer_skill"", ", @"{""ID"": 2040001, ",
        @"^OVERLAY/Json/Skills\.json: row \d+: column 'Icon' is missing$")]
    [InlineData("Json/Inventory.json", @"""Icon"": ""model:archer_model""", @"""Icon"": ""model:archer_modl""",
        @"^OVERLAY/Json/Inventory\.json: row \d+: column 'Icon' names no model: 'archer_modl'$")]
    [InlineData("Json/Roles.json", @"{""Index"": 20402, ", @"{""Index"": 20401, ",
        @"^OVERLAY/Json/Roles\.json: row \d+: column 'Index' repeats the key 20401$")]
    [InlineData("Json/Roles.json", @"""Atk"": ""105""", @"""Atk"": ""NaN""",
        @"^OVERLAY/Json/Roles\.json: row 1: column 'Atk' holds 'NaN', which is not a number from 0 to 2147483647$")]
    [InlineData("Json/Roles.json", @"""Health"": ""3500""", @"""Health"": ""-3500""",
        @"^OVERLAY/Json/Roles\.json: row 1: column 'Health' holds '-3500', which is not a number from 1 to ")]
    [InlineData("Json/Roles.json", @"""Health"": ""3500""", @"""Health"": ""99999999999""",
        @"^OVERLAY/Json/Roles\.json: row 1: column 'Health' holds '99999999999', which is not a number from 1 ")]
    [InlineData("roles/soldiers/archer.yaml", "count: 3, damage", "count: 3000000, damage",
        @"^OVERLAY/roles/soldiers/archer\.yaml:\d+: count runs from 1 to 100$")]
    [InlineData("roles/soldiers/archer.yaml", "team_energy: 2000", "team_energy: -2000",
        @"^OVERLAY/roles/soldiers/archer\.yaml:\d+: team_energy and cast_cooldown cannot be negative")]
    [InlineData("roles/soldiers/archer.yaml", "cast_cooldown: 12", "cast_cooldown: -12",
        @"^OVERLAY/roles/soldiers/archer\.yaml:\d+: team_energy and cast_cooldown cannot be negative")]
    [InlineData("server/seats.json", @"""3"": 6", @"""3"": 5",
        @"^content/maps/desert_ruin\.yaml:\d+: server/seats\.json gives this map 5 seats$")]
    [InlineData("sprites/maps/desert_ruin_mini_map.svg", @"viewBox=""0 0 116 116""", @"viewBox=""0 0 100 100""",
        @"^content/maps/desert_ruin\.yaml:\d+: the mini-map 'desert_ruin_mini_map' has the viewBox 0 0 100 100, not "
        + "0 0 116 116, twice the map_size$")]
    [InlineData("Json/Role.json", "", "[]",
        @"^OVERLAY/Json/Role\.json: no table or document reads this file; did you mean Json/Roles\.json\?$")]
    [InlineData("roles/soldiers/slinger.yml", "", "name: slinger\ninherits: soldier_role\n",
        @"^OVERLAY/roles/soldiers/slinger\.yml: no table or document reads this file; did you mean "
        + @"roles/soldiers/slinger\.yaml\?$")]
    [InlineData("notes.txt", "", "to try", @"^OVERLAY/notes\.txt: no table or document reads this file$")]
    public void A_mistake_is_the_only_problem_reported_and_names_the_file_that_holds_it(
        string file, string from, string to, string expected)
    {
        string text = to;
        if (from != "")
        {
            string shipped = File.ReadAllText(Path.Combine(AppSettings.Locate("content"), file));
            Assert.Contains(from, shipped, StringComparison.Ordinal);
            text = new Regex(Regex.Escape(from)).Replace(shipped, to, 1);
        }
        overlay.Write(file, text);

        var (exit, said, problems) = Check();

        Assert.Equal(1, exit);
        Assert.Equal("Problems: 1", said);
        Assert.Matches(expected.Replace("OVERLAY", Regex.Escape(overlay.Path)), Assert.Single(problems));
    }

    /// <summary>A link that a bad copy left, to itself or to nothing, where a template or a table lies.</summary>
    [Theory]
    [InlineData("roles/soldiers/archer.yaml", "archer.yaml", ":1: cannot be read: Too many levels")]
    [InlineData("roles/soldiers/slinger.yaml", "nowhere.yaml", ":1: cannot be read: Could not find")]
    [InlineData("Json/Roles.json", "Roles.json", ": cannot be read: Too many levels")]
    public void A_file_that_cannot_be_opened_is_reported_by_its_name(string file, string target, string expected)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(overlay / file)!);
        File.CreateSymbolicLink(overlay / file, target);

        var (exit, said, problems) = Check();

        Assert.Equal((1, "Problems: 1"), (exit, said));
        Assert.StartsWith(overlay / file + expected, Assert.Single(problems), StringComparison.Ordinal);
    }

    [Fact]
    public void A_lobby_model_that_the_catalogue_lacks_is_reported_at_each_row_that_shows_it()
    {
        const string Entry = "  - { prefabName: archer_lobby, soldierModel: archer_lobby }\n";
        string shipped = File.ReadAllText(Path.Combine(AppSettings.Locate("content"), "ui/lobby/models.yaml"));
        Assert.Contains(Entry, shipped, StringComparison.Ordinal);
        overlay.Write("ui/lobby/models.yaml", shipped.Replace(Entry, ""));

        var (exit, said, problems) = Check();

        Assert.Equal((1, "Problems: 10"), (exit, said));
        Assert.All(problems, problem => Assert.Matches(@"^content/Json/Roles\.json: row \d+: column 'ModelName' "
            + "names 'archer_lobby', which the lobby's soldierModels lack: the lobby would show no figure$", problem));
    }

    [Fact]
    public void The_games_own_content_is_sound()
    {
        var (exit, said, problems) = Check(overlaid: false);

        Assert.Empty(problems);
        Assert.Equal((0, "The content is sound."), (exit, said));
    }

    [Fact]
    public void New_documents_pictures_and_shaders_and_copies_of_the_games_files_are_all_read_from_an_overlay()
    {
        string content = AppSettings.Locate("content");
        foreach (string file in new[] { "Json/Roles.json", "server/seats.json", "shaders/circle.glsl" })
            overlay.Write(file, File.ReadAllText(Path.Combine(content, file)));
        string picture = Directory.GetFiles(Path.Combine(content, "sprites/icons"), "*.svg")[0];
        overlay.Write("sprites/icons/new_mark.svg", File.ReadAllText(picture));
        overlay.Write("shaders/new_glow.glsl", File.ReadAllText(Path.Combine(content, "shaders/circle.glsl")));
        overlay.Write("notes/slinger.yaml", "name: slinger_notes\nabstract: true\n");

        var (exit, said, problems) = Check();

        Assert.Empty(problems);
        Assert.Equal((0, "The content is sound."), (exit, said));
    }

    private (int Exit, string Said, string[] Problems) Check(bool overlaid = true)
    {
        var (said, problems) = (new StringWriter(), new StringWriter());
        Console.SetOut(said);
        Console.SetError(problems);
        int exit = CheckCommand.Create().Parse(overlaid ? ["--content", overlay.Path] : []).Invoke();
        return (exit, said.ToString().Trim(),
            problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
