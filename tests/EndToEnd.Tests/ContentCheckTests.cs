/*
 * Runs the content check in process and compares its exit code, summary and problem lines with
 * what a case expects. A test first fills a temporary overlay with files at the relative paths
 * they have in the game's content, then calls Check, which swaps the console's two streams for
 * writers and passes the overlay as --content. A file in the overlay takes the place of the game's
 * file at the same path, and the rest still comes from the content folder, so a problem may be
 * reported under either root. Check leaves its writers on the console, and Dispose puts the
 * streams back.
 */
using System.Text.RegularExpressions;
using SquadBattle.Dev.Check;

namespace SquadBattle.EndToEnd.Tests;

/// <summary>A designer's mistakes in content laid over the game's own, as ./dev check reports them.</summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// The part of the archer's entry that three deck cases change: a misspelt name, the role_id
    /// 214, or the same text with a level added after it. It must match ai/decks.yaml to the
    /// letter, and its first occurrence there is the one that changes.
    /// </summary>
    private const string Archer = "role_prefab_name: archer, role_id: 204";
    /// <summary>
    /// The second closing brace ends a mapping that opens before this snippet, so the text runs to
    /// the end of its entry. The case that uses it puts the same text back and adds
    /// role_main_skillAuthoring on new lines, indented by two spaces to make it a component beside
    /// this one. Without the brace the added lines would land inside the open mapping.
    /// </summary>
    private const string MineRole = "{ role_id: 404, max_hp: 2500, hp: 2500 } }";
    /// <summary>
    /// A whole line with its indent and line break, so that it can change places with the knight's
    /// line and leave valid YAML. The deck then begins with a soldier instead of its leader.
    /// </summary>
    private const string Swordsman = "  - { role_prefab_name: swordsman, role_id: 203 }\n";
    /// <summary>
    /// Three neighbouring spawn points, from the middle of the line of seat_4 to the end of that of
    /// seat_6. The line breaks and the ten spaces of indent are part of the match, so a new layout
    /// of maps/meadow.yaml must be followed here.
    /// </summary>
    private const string EastSeats = "seat_4, alliance_id: 2 }\n          - { transform: seat_5, alliance_id: 2 }\n"
        + "          - { transform: seat_6, alliance_id: 2 }";
    /// <summary>
    /// The same three seats with only the alliance changed from 2 to 1. That moves three spawn
    /// points across, so the 3 and 3 that the map needs become the 6 and 0 of the expected message.
    /// </summary>
    private const string WestSeats = "seat_4, alliance_id: 1 }\n          - { transform: seat_5, alliance_id: 1 }\n"
        + "          - { transform: seat_6, alliance_id: 1 }";

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees the files that
    /// another has written.
    /// </summary>
    private readonly TempFolder overlay = new();
    /// <summary>
    /// Both streams are taken while the instance is built, before a test can call Check. Taken any
    /// later, they could be Check's own writers, and Dispose would restore the wrong ones.
    /// </summary>
    private readonly TextWriter output = Console.Out;
    private readonly TextWriter errors = Console.Error;

    /// <summary>
    /// xUnit calls this after each case, whether it passed or failed. The console belongs to the
    /// whole process, so without the two resets the output of later tests would go into this case's
    /// writers.
    /// </summary>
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
    [InlineData("Json/MapAwardConfig.json", @"""AwardIDs"": ""All|113""", @"""AwardIDs"": ""RandomOne|113^-5|111^2""",
        @"^OVERLAY/Json/MapAwardConfig\.json: row 1: column 'AwardIDs' has a negative weight$")]
    [InlineData("Json/MapAwardConfig.json", @"""AwardIDs_lose"": ""All|111""",
        @"""AwardIDs_lose"": ""RandomOne|111^2147483647|113^1""",
        @"^OVERLAY/Json/MapAwardConfig\.json: row 1: column 'AwardIDs_lose' has weights that add up to more than ")]
    [InlineData("Json/Awards.json", @"""InventoryIDs"": ""10000""", @"""InventoryIDs"": ""10000^-1""",
        @"^OVERLAY/Json/Awards\.json: row 1: column 'InventoryIDs' has a negative weight$")]
    [InlineData("Json/Language.json", @"""In formation <color=white>{0}</color>,""",
        @"""In formation <color=white>{0</color>,""",
        @"^OVERLAY/Json/Language\.json: row \d+: column 'English' has a '\{' or '\}' that is no placeholder such as ")]
    [InlineData("Json/Language.json", @"""招募费用变为 {0}""", @"{""a"": 1}",
        @"^OVERLAY/Json/Language\.json: row \d+: column 'Chinese' has a '\{' or '\}' that is no placeholder such as ")]
    [InlineData("Json/Language.json", @"{""ID"": 10003, ", @"{""ID"": 10002, ",
        @"^OVERLAY/Json/Language\.json: row 2: column 'ID' repeats the key 10002$")]
    [InlineData("Json/Skills.json", @"{""ID"": 2040001, ", @"{""ID"": 2040001, ""ID"": 2040002, ",
        @"^OVERLAY/Json/Skills\.json: row \d+: column 'ID' is given twice$")]
    [InlineData("maps/meadow.yaml", EastSeats, WestSeats, @"^OVERLAY/maps/meadow\.yaml:\d+: alliances 1 and 2 "
        + "take turns at the seats: each needs 3 spawn points, and they have 6 and 0$")]
    [InlineData("maps/desert_ruin.yaml", "{ transform: seat_1 }", "{ transform: seat_1, alliance_id: 1 }",
        @"^OVERLAY/maps/desert_ruin\.yaml:\d+: each team is an alliance of its own here, so every spawn point must be "
        + "of alliance 0$")]
    [InlineData("maps/volcano.yaml", "{ transform: seat_1, alliance_id: 1 }", "{ transform: seat_1, alliance_id: 2 }",
        @"^OVERLAY/maps/volcano\.yaml:\d+: every team is of alliance 1 here: 4 spawn points must serve it, not 3$")]
    [InlineData("maps/units/towers.yaml", "hp: 1000, cannot_reduce_hp",
        "hp: 1000, magic_resistance: 1, cannot_reduce_hp",
        @"^content/maps/meadow\.yaml:\d+: 'capture_point' guards a capture point, so it must be cannot_reduce_hp and ")]
    [InlineData("maps/meadow.yaml", "north_mine, inherits: mine_site, position: [0, 0, 35]",
        "north_mine, inherits: mine_site, position: [0, 0, 5]",
        @"^OVERLAY/maps/meadow\.yaml:\d+: 'north_mine' stands within its capture range of 7 and contests it$")]
    [InlineData("maps/units/boss.yaml", "  boss_role_signAuthoring: {}\n", "",
        @"^content/maps/volcano\.yaml:\d+: 'boss' is the boss: it needs boss_role_signAuthoring, or the computer ")]
    [InlineData("maps/units/towers.yaml", MineRole, MineRole + "\n  role_main_skillAuthoring:\n"
        + "    role_main_skill_configs: { inherits: tower_shot }\n"
        + "    role_main_skill_create_object_config: { index: 1, prefab: tower_bolt }",
        @"^content/maps/desert_ruin\.yaml:\d+: 'mine_1' has skills: in a free battle a tower's kills score, and it ")]
    [InlineData("maps/meadow.yaml", "west_middle_tower, inherits: guard_tower_site, position: [-28, 0, 0],\n"
        + "      components: { tower_spawn_pointAuthoring: {", "west_middle_tower, inherits: guard_tower_site, "
        + "position: [-28, 0, 0],\n      components: { tower_spawn_pointAuthoring: { role_prefab_name: boar,",
        @"^OVERLAY/maps/meadow\.yaml:\d+: 'boar' is no tower role: it needs tower_roleAuthoring$")]
    [InlineData("maps/snowfield.yaml", "create_object_index_for_outside: 2, create_object_interval_for_outside: 1,\n"
        + "              create_object_configs_for_outside: { inherits: on_hit, index: 2,",
        "create_object_index_for_outside: 0, create_object_interval_for_outside: 1,\n"
        + "              create_object_configs_for_outside: { inherits: on_hit, index: 0,",
        @"^OVERLAY/maps/snowfield\.yaml:\d+: step 1 hurts nobody outside: give it a create_object_index_for_outside ")]
    [InlineData("maps/units/neutrals.yaml", "  autonomy_roleAuthoring: { range_type: skill_range }\n", "",
        @"^OVERLAY/maps/units/neutrals\.yaml:\d+: 'golem' needs autonomy_roleAuthoring, or it is taken to its team's ")]
    [InlineData("ai/decks.yaml", "  - { role_prefab_name: knight, role_id: 2, set_as_leader: true }\n" + Swordsman,
        Swordsman + "  - { role_prefab_name: knight, role_id: 2, set_as_leader: true }\n",
        @": the deck of swordsman, knight, archer, frost_mage: must be a hero set_as_leader and then 3 soldiers$")]
    [InlineData("ai/decks.yaml", "{ role_prefab_name: knight, count: 1 }", "{ role_prefab_name: knight }",
        @": the deck of knight, swordsman, archer, frost_mage: its hero 'knight' must have the count 1 in role_config, "
        + "not 0$")]
    [InlineData("scenes/battle.yaml", "is_ai: false, ai_config_index: -1", "is_ai: false",
        @"^OVERLAY/scenes/battle\.yaml:\d+: the deck of knight, swordsman, archer, frost_mage: the player's team needs "
        + "ai_config_index -1, or the computer plays it$")]
    [InlineData("ai/difficulties.yaml", "pick_buff_property: { power: [4, 4]", "pick_buff_property: { power: [0, 0]",
        @"^OVERLAY/ai/difficulties\.yaml:\d+: no difficulty gives pick_map_good_buff a weight, so the computer never ")]
    [InlineData("ai/difficulties.yaml", "same_alliance: true, has_enemies_in_range_time: 2,",
        "same_alliance: true, has_enemies_in_range_time: 0,",
        @"^OVERLAY/ai/difficulties\.yaml:\d+: counter goes to the team's own towers under attack: its selector needs ")]
    [InlineData("ai/difficulties.yaml", "atk_selector: { sort: give_sprite, select: last }",
        "atk_selector: { sort: give_sprite, select: last }\ncollect_selector: { same_alliance: true }",
        @"^OVERLAY/ai/difficulties\.yaml:\d+: collect: sprites are of no alliance, so same_alliance finds none")]
    [InlineData("ai/difficulties.yaml", "atk_selector: { sort: give_sprite, select: last }",
        "atk_selector: { player: false, tower: true, sort: give_sprite, select: last }",
        @"^OVERLAY/ai/difficulties\.yaml:\d+: attack: give_sprite sorts resource towers, which only 'player' finds$")]
    [InlineData("skills/common_spells.yaml", "      only_self: true\n", "",
        @"^OVERLAY/skills/common_spells\.yaml:\d+: the way home must be only_self, with a cast_cooldown of its own")]
    [InlineData("skills/common_spells.yaml", "{ index: 999, to_World: logic_world, prefab: way_home }",
        "{ index: 999, prefab: way_home }", @"^OVERLAY/skills/common_spells\.yaml:\d+: hook 999 of the way home must "
        + "create a team_back_homeAuthoring in the logic world only$")]
    [InlineData("Json/Language.json", @"{""ID"": 60211,", @"{""ID"": 69211,",
        @"^OVERLAY/Json/Language\.json: no row for the text 60211, which the battle shows$")]
    [InlineData("Json/Language.json", @"</color> 占领了{2}"", ""English"": ""<color=#{0}>{1}</color> captured {2}""",
        @"</color> 占领了"", ""English"": ""<color=#{0}>{1}</color> captured""",
        @"^OVERLAY/Json/Language\.json: row \d+: column 'English' must hold the placeholders \{0\} to \{2\}, which ")]
    [InlineData("Json/nick_name.json", "", @"[{""Avatar_id"": 1, ""nick_name"": ""GoldenFalcon"", ""country"": 0}]",
        @"^OVERLAY/Json/nick_name\.json: the Chinese names begin after row 1000, and it ends at row 1: ")]
    [InlineData("roles/heroes/knight.yaml", "function: plus 0.08,", "function: plus 0,",
        @"^OVERLAY/roles/heroes/knight\.yaml:\d+: buff 1: a formula of zeros adds nothing")]
    [InlineData("roles/heroes/druid.yaml", "{ inherits: rooted, life_time: 1.2 }",
        "{ inherits: rooted, life_time: 1.2, max_layer: 3 }",
        @"^OVERLAY/roles/heroes/druid\.yaml:\d+: buff 1: cannot_translate is on or off, so its buff takes one layer ")]
    [InlineData("roles/soldiers/cleric.yaml", "{ inherits: automatic_cast, atk_range: 12,",
        "{ inherits: automatic_cast, release_weights: 0, atk_range: 12,",
        @"^OVERLAY/roles/soldiers/cleric\.yaml:\d+: skill 3 has no release_weights, so the role never uses it$")]
    [InlineData("roles/heroes/knight.yaml", "{ <<: *cut, inherits: [melee_attack, second_attack] }",
        "{ inherits: automatic_cast, create_objects_index_on_release: 2 }",
        @"^OVERLAY/roles/heroes/knight\.yaml:\d+: skill 3 is no attack, and a hero casts only through its squad's ")]
    [InlineData("roles/soldiers/guardian.yaml", "to_World: logic_world, prefab: ranged_hit,",
        "to_World: logic_world, prefab: melee_hit,", @"^OVERLAY/roles/soldiers/guardian\.yaml:\d+: 'melee_hit' deals "
        + "reflectable damage, which this reaction to being hurt would answer$")]
    [InlineData("maps/units/towers.yaml", "role_main_skill_configs: { inherits: tower_shot }",
        "role_main_skill_configs: { inherits: tower_shot, foreswing_facing_angle_limit: 40 }",
        @"^OVERLAY/maps/units/towers\.yaml:\d+: skill 1: a tower never turns, so its foreswing_facing_angle_limit ")]
    [InlineData("roles/soldiers/archer.yaml", "      - { index: 1, prefab: archer_arrow }\n",
        "      - { index: 1, prefab: archer_arrow }\n      - { index: 0, prefab: archer_arrow }\n",
        @"^OVERLAY/roles/soldiers/archer\.yaml:\d+: 'archer_arrow' has the index 0, which is no hook: it is never ")]
    [InlineData("maps/meadow.yaml", "west_middle_tower, inherits: guard_tower_site, position: [-28, 0, 0],\n"
        + "      components: { tower_spawn_pointAuthoring: {", "west_middle_tower, inherits: guard_tower_site, "
        + "position: [-28, 0, 0],\n      components: { tower_spawn_pointAuthoring: { role_prefab_name: \"\",",
        @"^OVERLAY/maps/meadow\.yaml:\d+: a tower needs a role_prefab_name: without a role, its team dies on the ")]
    [InlineData("roles/soldiers/archer.yaml", "role_id: 204, order: 70,", "role_id: 204, mass: 0, order: 70,",
        @"^OVERLAY/roles/soldiers/archer\.yaml:\d+: a role that walks needs a mass and a rotate_speed above 0$")]
    [InlineData("roles/soldiers/archer.yaml", "  role_position_type_componentAuthoring: { value: archer }\n",
        "  role_position_type_componentAuthoring: { value: archer }\n  AvoidanceAgentAuthoring: null\n",
        @"^OVERLAY/roles/soldiers/archer\.yaml:\d+: a soldier needs AvoidanceAgentAuthoring and a translate_speed_")]
    [InlineData("roles/heroes/knight.yaml", "  create_objects_on_role_initAuthoring:\n",
        "  AvoidanceAgentAuthoring: {}\n  create_objects_on_role_initAuthoring:\n",
        @"^OVERLAY/roles/heroes/knight\.yaml:\d+: a leader or a tower must not carry AvoidanceAgentAuthoring")]
    [InlineData("maps/units/towers.yaml", "tower_bolt }\n---\nname: guard_tower_site",
        "tower_bolt }\n  AvoidanceBlockerAuthoring: null\n---\nname: guard_tower_site",
        @"^OVERLAY/maps/units/towers\.yaml:\d+: a leader or a tower needs AvoidanceBlockerAuthoring, or soldiers ")]
    [InlineData("roles/physic_shapes.yaml", "{ name: physic_shape_l, components: { ColliderAuthoring: { radius: 1, "
        + "height: 2.5 } } }", "{ name: physic_shape_l, components: {} }",
        @"^content/scenes/template_pool\.yaml:\d+: 'physic_shape_l' needs a ColliderAuthoring")]
    [InlineData("maps/units/items.yaml", "particle_prefab: fx_sprite, count_limit: 80 }\n",
        "particle_prefab: fx_sprite, count_limit: 80 }\n  particle_in_logic_worldAuthoring: null\n",
        @"^OVERLAY/maps/units/items\.yaml:\d+: sprites and pick-ups need particle_referenceAuthoring and ")]
    [InlineData("maps/desert_ruin.yaml", "{ name: seat_2, position: [45, 0, 0]", "{ name: seat_2, position: [80, 0, 0]",
        @"^OVERLAY/maps/desert_ruin\.yaml:\d+: the spawn point 'seat_2' lies off the ground of desert_ruin_ground$")]
    [InlineData("Json/Role.json", "", "[]",
        @"^OVERLAY/Json/Role\.json: no table or document reads this file; did you mean Json/Roles\.json\?$")]
    [InlineData("roles/soldiers/slinger.yml", "", "name: slinger\ninherits: soldier_role\n",
        @"^OVERLAY/roles/soldiers/slinger\.yml: no table or document reads this file; did you mean "
        + @"roles/soldiers/slinger\.yaml\?$")]
    [InlineData("notes.txt", "", "to try", @"^OVERLAY/notes\.txt: no table or document reads this file$")]
    public void A_mistake_is_the_only_problem_reported_and_names_the_file_that_holds_it(
        string file, string from, string to, string expected)
    {
        // With an empty from, the new text is the whole file, as for slinger.yaml, which the game
        // does not have, or Json/nick_name.json, which is replaced outright.
        string text = to;
        if (from != "")
        {
            // The text comes from the game's content at run time rather than from a copy kept with
            // the tests, so each case follows the content as it is edited.
            string shipped = File.ReadAllText(Path.Combine(AppSettings.Locate("content"), file));
            // Guards the case itself. If the content no longer held this text, the replacement
            // would change nothing, the overlay would get a plain copy, and the test would fail
            // further on for want of a problem, without showing why.
            Assert.Contains(from, shipped, StringComparison.Ordinal);
            // Regex is used for its count of 1, which string.Replace does not offer: a snippet
            // such as the Atk of 105 may stand in several rows, and a change to each could give
            // several problems. Escape makes the searched text literal. The new text is still a
            // replacement pattern, so a dollar sign in it would have to be doubled.
            text = new Regex(Regex.Escape(from)).Replace(shipped, to, 1);
        }
        // The relative path is the same as in the content folder, which is what makes this copy
        // stand in for the game's file. It has to be written before Check runs.
        overlay.Write(file, text);

        var (exit, said, problems) = Check();

        // Problems make the command end with 1. The theory passes only if its single mistake gives
        // a single problem, so a rule that also complains about the consequences of that mistake
        // breaks its case.
        Assert.Equal(1, exit);
        Assert.Equal("Problems: 1", said);
        // The overlay's path goes into a regular expression, so its dots or backslashes are
        // escaped first. A pattern that ends in $ fixes the message to its last character; one
        // that stops earlier leaves the rest of the wording free. Those that begin with ^ also fix
        // which root the file is reported under: an unknown name in ai/decks.yaml, for example, is
        // reported at content/scenes/battle.yaml, where the deck is used.
        Assert.Matches(expected.Replace("OVERLAY", Regex.Escape(overlay.Path)), Assert.Single(problems));
    }

    /// <summary>A link that a bad copy left, to itself or to nothing, where a template or a table lies.</summary>
    [Theory]
    [InlineData("roles/soldiers/archer.yaml", "archer.yaml", ":1: cannot be read: Too many levels")]
    [InlineData("roles/soldiers/slinger.yaml", "nowhere.yaml", ":1: cannot be read: Could not find")]
    [InlineData("Json/Roles.json", "Roles.json", ": cannot be read: Too many levels")]
    public void A_file_that_cannot_be_opened_is_reported_by_its_name(string file, string target, string expected)
    {
        // The link is made directly and not through overlay.Write, so the folders above it have to
        // be created first.
        Directory.CreateDirectory(Path.GetDirectoryName(overlay / file)!);
        // A relative target is resolved from the link's own folder. In roles/soldiers, a link
        // archer.yaml to archer.yaml therefore leads to itself and ends in too many levels, while
        // nowhere.yaml leads to nothing and gives a file that could not be found.
        File.CreateSymbolicLink(overlay / file, target);

        var (exit, said, problems) = Check();

        Assert.Equal((1, "Problems: 1"), (exit, said));
        Assert.StartsWith(overlay / file + expected, Assert.Single(problems), StringComparison.Ordinal);
    }

    /// <summary>
    /// Here the change and the report lie in different files: the overlay's catalogue loses a
    /// model, and the problems are reported at the rows of the game's Json/Roles.json that name it.
    /// One missing entry gives one problem for each such row, which is why this is not a case of
    /// the theory above.
    /// </summary>
    [Fact]
    public void A_lobby_model_that_the_catalogue_lacks_is_reported_at_each_row_that_shows_it()
    {
        // The whole line with its indent and line break, so that taking it out leaves no blank or
        // broken list entry behind.
        const string Entry = "  - { prefabName: archer_lobby, soldierModel: archer_lobby }\n";
        string shipped = File.ReadAllText(Path.Combine(AppSettings.Locate("content"), "ui/lobby/models.yaml"));
        // Without this, a reworded entry would leave the catalogue whole, and the test would fail
        // on the count below instead of on the cause.
        Assert.Contains(Entry, shipped, StringComparison.Ordinal);
        overlay.Write("ui/lobby/models.yaml", shipped.Replace(Entry, ""));

        var (exit, said, problems) = Check();

        // The 10 is the number of rows in Json/Roles.json whose ModelName is archer_lobby. A row
        // added there for the same model makes it 11, and this number has to follow. It also keeps
        // the next assertion honest, since Assert.All passes on an empty list.
        Assert.Equal((1, "Problems: 10"), (exit, said));
        Assert.All(problems, problem => Assert.Matches(@"^content/Json/Roles\.json: row \d+: column 'ModelName' "
            + "names 'archer_lobby', which the lobby's soldierModels lack: the lobby would show no figure$", problem));
    }

    /// <summary>
    /// The ground that the other tests stand on: they count problems exactly, so a problem in the
    /// game's own content would be added to theirs. When many tests of this class fail together,
    /// look at this one first.
    /// </summary>
    [Fact]
    public void The_games_own_content_is_sound()
    {
        var (exit, said, problems) = Check(overlaid: false);

        // The list comes before the exit code so that a failure prints the problems themselves and
        // not merely a 1 in place of a 0.
        Assert.Empty(problems);
        Assert.Equal((0, "The content is sound."), (exit, said));
    }

    /// <summary>
    /// The counterpart of the cases about files that nothing reads: each file here must be
    /// recognised by its folder and extension, or the check would report it as unread. It covers
    /// copies that replace a file of the game as well as names the game may not have.
    /// </summary>
    [Fact]
    public void New_documents_pictures_and_shaders_and_copies_of_the_games_files_are_all_read_from_an_overlay()
    {
        string content = AppSettings.Locate("content");
        // A table, a server file and a shader, each copied unchanged. Their content is already
        // sound, so a problem could only come from the way the overlay is read.
        foreach (string file in new[] { "Json/Roles.json", "server/seats.json", "shaders/circle.glsl" })
            overlay.Write(file, File.ReadAllText(Path.Combine(content, file)));
        // Any icon will do, so the first one found is taken, whatever its name. The folder must
        // hold at least one SVG file, or the index fails.
        string picture = Directory.GetFiles(Path.Combine(content, "sprites/icons"), "*.svg")[0];
        overlay.Write("sprites/icons/new_mark.svg", File.ReadAllText(picture));
        // The text of a shader that the game already has, under a new name, so that the name is
        // the only thing on trial.
        overlay.Write("shaders/new_glow.glsl", File.ReadAllText(Path.Combine(content, "shaders/circle.glsl")));
        // A YAML document in a folder named notes is read as a template, whereas notes.txt at the
        // top of an overlay is reported as a file that nothing reads.
        overlay.Write("notes/slinger.yaml", "name: slinger_notes\nabstract: true\n");

        var (exit, said, problems) = Check();

        Assert.Empty(problems);
        Assert.Equal((0, "The content is sound."), (exit, said));
    }

    /// <summary>
    /// Runs the command as the tool would, with --content and the overlay's path, or with no
    /// arguments for the game's content alone. The summary is read from standard output and the
    /// problems from standard error, so a message sent to the wrong stream fails the tests.
    /// </summary>
    private (int Exit, string Said, string[] Problems) Check(bool overlaid = true)
    {
        var (said, problems) = (new StringWriter(), new StringWriter());
        // Both writers have to be in place before Invoke, because the command writes to whatever
        // the console holds at that moment.
        Console.SetOut(said);
        Console.SetError(problems);
        int exit = CheckCommand.Create().Parse(overlaid ? ["--content", overlay.Path] : []).Invoke();
        // The summary is trimmed but otherwise kept whole, so the tests also show that nothing
        // else goes to standard output. Problems are one to a line: "a\r\nb\r\n" becomes "a" and
        // "b", as trimming removes the carriage returns and the empty piece after the last line
        // break is dropped.
        return (exit, said.ToString().Trim(),
            problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
