/*
 * Holds the rows of the game's tables against the other tables, the maps, the templates and the
 * sprites, and gathers what is wrong as lines of text. LoadProblems and RepeatedColumns are static
 * and look at the tables as files: whether they loaded, and whether a row names a column twice.
 * FindProblems works on an instance with its maps: it sends the loaded rows through one check per
 * table, then looks for missing rows, and last examines the texts and decks that a battle uses.
 * Its checks write to one shared list, through a RowCheck where the fault lies in a row and
 * directly where it does not.
 */
using System.Globalization;
using System.Text.Json;
using SquadBattle.Client.lobby.models;

namespace SquadBattle.Dev.Check;

/// <summary>Follows the references of every table, and checks what the lobby's rules take for granted.</summary>
internal sealed class TableCheck(List<map_resource> maps)
{
    /// <summary>
    /// The item that no row of the award table may give; CheckAward looks for it.
    /// </summary>
    private const int RankScoreItem = 10001;
    /// <summary>
    /// Robots need a row for rank levels 1 to this number, both included.
    /// </summary>
    private const int RobotRanks = 20;
    /// <summary>
    /// One hero and three soldiers. The robots' levelMin and levelMax must have this length too.
    /// </summary>
    private const int DeckSize = 4;

    /// <summary>
    /// Shared by every RowCheck that Each makes, and returned as it is by FindProblems, so a second
    /// run on the same instance would add its lines to the first run's.
    /// </summary>
    private readonly List<string> problems = [];

    /// <summary>What a battle can find by name.</summary>
    private static readonly Lazy<HashSet<string>> Pooled = new(() => [
        .. Resources.Load<SceneObject>("template_pool").Require<prefab_pool>().pool.Select(template => template.Name),
    ]);

    /// <summary>The figures that the lobby can show, by the role table's model names.</summary>
    private readonly Lazy<HashSet<string>> catalogued = new(() => [
        .. Resources.Load<SceneObject>("lobby_models").Require<LobbyModelManager>().soldierModel_ScriptObj
            .soldierModels.Select(item => item.prefabName),
    ]);

    /// <summary>
    /// A table without a problem gives null, which OfType drops. The list is kept by hand, so a new
    /// table must be added here and in RepeatedColumns.
    /// </summary>
    public static IEnumerable<string> LoadProblems() => new[]
    {
        AwardConfig.It.LoadProblem, InventoryConfig.It.LoadProblem, LanguageConfig.It.LoadProblem,
        LevelAIConfig.It.LoadProblem, LevelConfig.It.LoadProblem, MapAwardConfig.It.LoadProblem,
        NicknameConfig.It.LoadProblem, RolesConfig.It.LoadProblem, RoleUpgradeConfig.It.LoadProblem,
        RoyalAwardConfig.It.LoadProblem, SkillConfig.It.LoadProblem,
    }.OfType<string>();

    /// <summary>
    /// A row that gives a column twice loads with the last of them, so the row is reported for what that changes and
    /// not for the mistake itself.
    /// </summary>
    public static IEnumerable<string> RepeatedColumns()
    {
        string[] tables =
        [
            AwardConfig.It.TablePath(), InventoryConfig.It.TablePath(), LanguageConfig.It.TablePath(),
            LevelAIConfig.It.TablePath(), LevelConfig.It.TablePath(), MapAwardConfig.It.TablePath(),
            NicknameConfig.It.TablePath(), RolesConfig.It.TablePath(), RoleUpgradeConfig.It.TablePath(),
            RoyalAwardConfig.It.TablePath(), SkillConfig.It.TablePath(),
        ];
        foreach (string table in tables)
        {
            foreach (string problem in RepeatedColumnsOf(table))
                yield return problem;
        }
    }

    /// <summary>
    /// Reads the raw text, because a loaded row no longer shows that a column was given twice. A
    /// table whose text is not found gives an empty list.
    /// </summary>
    private static List<string> RepeatedColumnsOf(string table)
    {
        List<string> found = [];
        try
        {
            if (Resources.FindText(table + ".json") is not { } text)
                return found;

            using var document = JsonDocument.Parse(text);
            foreach (var (index, row) in document.RootElement.EnumerateArray().Index())
            {
                // Names are compared exactly, and a name counts once however often it recurs:
                // {"ID":1,"ID":2,"ID":3} gives one line. A row that is no object is passed over,
                // since EnumerateObject would throw on it and end the search of the whole table.
                var twice = row.ValueKind == JsonValueKind.Object
                    ? row.EnumerateObject().CountBy(cell => cell.Name).Where(name => name.Value > 1)
                    : [];
                found.AddRange(
                    twice.Select(name => $"{table}.json: row {index + 1}: column '{name.Key}' is given twice"));
            }
        }
        catch (Exception problem) when (problem is JsonException or InvalidOperationException or IOException
            or UnauthorizedAccessException)
        {
            // The table's own loading reports what cannot be read.
        }

        return found;
    }

    /// <summary>
    /// Loads the map's scene to read the count, so the scene must hold a map_infoAuthoring; without
    /// one this throws.
    /// </summary>
    public static int SeatsOf(map_resource map) => Resources.Load<SceneObject>(map.scene_name)
        .GetComponentInChildren<map_infoAuthoring>()!.map_info_component.map_player_count;

    /// <summary>
    /// The row checks look things up in the loaded tables and change none of them, so the order of
    /// the calls sets only the order of the report.
    /// </summary>
    public List<string> FindProblems()
    {
        Each(LanguageConfig.It, CheckText);
        Each(RolesConfig.It, CheckRole);
        Each(SkillConfig.It, CheckSkill);
        Each(InventoryConfig.It, CheckItem);
        Each(RoleUpgradeConfig.It, CheckUpgrade);
        Each(AwardConfig.It, CheckAward);
        Each(LevelConfig.It, CheckLevel);
        Each(MapAwardConfig.It, CheckMapAward);
        Each(RoyalAwardConfig.It, CheckTrack);
        Each(LevelAIConfig.It, CheckRobots);
        // These three look for what a check of single rows cannot see: rows that are absent, and
        // decks that lie in templates and not in a table.
        CheckCoverage();
        CheckBattleTexts();
        CheckDecks();
        return problems;
    }

    /// <summary>
    /// Numbers the rows from 1 for the messages. RowCheck is a struct, but its copies hold the same
    /// list, so what a check reports arrives in problems.
    /// </summary>
    private void Each<TTable, TRow>(BConfig<TTable, TRow> table, Action<TRow, RowCheck> check)
        where TTable : BConfig<TTable, TRow>, new()
    {
        foreach (var (index, row) in table.GetAllData().Index())
            check(row, new RowCheck(table.TablePath(), index + 1, problems));
    }

    private static void CheckText(LanguageConfig.Data text, RowCheck check)
    {
        check.Expect("Chinese", text.Chinese is not "", "is empty");
        check.Expect("English", text.English is not "", "is empty");
        // Only the number of '{' is compared, so a translation may put its placeholders in another
        // order. "{0} beat {1}" against a Chinese text with {0} alone is 2 to 1 and fails.
        check.Expect(
            "English", text.English!.Count('{') == text.Chinese!.Count('{'), "has other placeholders than the Chinese");
        check.Expect("Chinese", IsFormat(text.Chinese!), BadBraces);
        check.Expect("English", IsFormat(text.English!), BadBraces);
    }

    private const string BadBraces = "has a '{' or '}' that is no placeholder such as {0}; write a plain one twice";

    /// <summary>Whether filling in the text, which throws at a brace that is no placeholder, can succeed.</summary>
    private static bool IsFormat(string text)
    {
        try
        {
            // A placeholder past the arguments throws as a stray brace does, so a hundred nulls
            // let {0} to {99} pass. "{{" passes as a plain brace, and "{" alone fails.
            _ = string.Format(CultureInfo.InvariantCulture, text, new object?[100]);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private void CheckRole(RolesConfig.Data role, RowCheck check)
    {
        // ID 12 at level 3 must have the Index 1203. The search for the next level below and the
        // robots' role rows in CheckRobots reckon with this formula.
        check.Expect("Index", role.Index == role.ID * 100 + role.Level, "must be ID × 100 + Level");
        check.Keys("InventoryID", [role.InventoryID], InventoryConfig.It.HasKey, "item");
        check.Keys("QualityID", [role.QualityID], RoleUpgradeConfig.It.HasKey, "upgrade row");
        check.Keys("SkillIDs", role.SkillIDs, SkillConfig.It.HasKey, "skill");
        check.Text("NameID", role.NameID);
        check.Text("DescID", role.DescID);
        check.Text("Target", role.Target);
        check.Sprite("Preview", role.Preview);
        check.Template("PrefabName", role.PrefabName);
        check.Template("PrefabName", role.PrefabName + "_小队技能");
        // Being a template is not enough: the pool is a list of its own, and a role can be missing
        // from it although the check above finds its template.
        check.Expect("PrefabName", Pooled.Value.Contains(role.PrefabName),
            $"names '{role.PrefabName}', which the template pool lacks: a battle would put another role in its place");
        check.Template("ModelName", role.ModelName);
        check.Expect("ModelName", catalogued.Value.Contains(role.ModelName),
            $"names '{role.ModelName}', which the lobby's soldierModels lack: the lobby would show no figure");
        check.Figure("Atk", role.Atk, least: 0);
        // A role may have no attack but must have health: "0" passes for Atk and fails here, as
        // does "0.5".
        check.Figure("Health", role.Health, least: 1);
        // With five entries in UpgradeNeedCards, level 5 is the top and level 4 needs the row at
        // Index + 1. If the upgrade row is missing, the comparison with null is false, so the next
        // level is asked for as well.
        bool isTopLevel = role.Level >= RoleUpgradeConfig.It.GetData(role.QualityID)?.UpgradeNeedCards.Length;
        check.Expect(
            "Level", isTopLevel || RolesConfig.It.HasKey(role.Index + 1), "is upgraded to a level without a row");
    }

    private static void CheckSkill(SkillConfig.Data skill, RowCheck check)
    {
        // Skill icons come from an atlas of their own, not from the "UI" one that Sprite takes by
        // default.
        check.Sprite("Icon", skill.Icon, "spell_atlas");
        check.Text("NameID", skill.NameID);
        check.Text("DescID", skill.DescID);
    }

    private static void CheckItem(InventoryConfig.Data item, RowCheck check)
    {
        check.Sprite("Icon", item.Icon);
        check.Text("NameID", item.NameID);
        // An item is a fragment when some role names it as its InventoryID. The test works both
        // ways: it fails a fragment of another type, and an item of type RoleShip that belongs to
        // no role.
        bool isFragment = RolesConfig.It.GetData_ByInventoryID(item.ID) is not null;
        check.Expect("Type", isFragment == (item.Type == InventoryConfig.InventoryType.RoleShip),
            "must be 2 exactly for a role's fragment");
    }

    private static void CheckUpgrade(RoleUpgradeConfig.Data upgrade, RowCheck check)
    {
        // The first entry is the price of unlocking, which CheckTrack compares with what an award
        // gives. An empty array fails this pattern and the next one too.
        check.Expect(
            "UpgradeNeedCards", upgrade.UpgradeNeedCards is [> 0, ..], "must begin with the unlock's fragments");
        check.Expect("UpgradeNeedGolds", upgrade.UpgradeNeedGolds is [0, ..], "must begin with 0: unlocking is free");
        // The length is also the top level in CheckRole. Cards [10, 20, 50] with golds [0, 100,
        // 400] pass; with golds [0, 100] the last step would have no price in gold.
        check.Expect("UpgradeNeedGolds", upgrade.UpgradeNeedGolds.Length == upgrade.UpgradeNeedCards.Length,
            "must be as long as UpgradeNeedCards");
    }

    private static void CheckAward(AwardConfig.Data award, RowCheck check)
    {
        int[] items = [.. RowCheck.ValuesOf(award.InventoryIDs)];
        check.Keys("InventoryIDs", items, InventoryConfig.It.HasKey, "item");
        // Awards would look the values up as awards, but here they are items, so keys and weights
        // are checked apart.
        check.Weights("InventoryIDs", award.InventoryIDs);
        check.Expect("InventoryIDs", !items.Contains(RankScoreItem), "gives rank score, which only battles may");
        check.Expect("InventoryIDs", award.Type != AwardConfig.Type.Absolute || items.Length > 0, "is empty");
        check.Awards("RelativeAwardIDs", award.RelativeAwardIDs);
        // The search starts with an empty set for each award, so what one row's search has seen
        // does not cut short another's.
        check.Expect("RelativeAwardIDs", !LeadsTo(award.ID, award, []), "leads back to this award");
        // A RandomRange needs two values at least, and the other kinds need one.
        check.Expect("Counts", award.Counts.Length >= (award.CountArrayType == AwardConfig.CountArrayType.RandomRange
            ? 2
            : 1), "has too few values");
        check.Text("OverrideNameID", award.OverrideNameID);
        // Both the empty text and "0" stand for no icon of its own.
        if (award.OverrideIcon is not ("" or "0"))
            check.Sprite("OverrideIcon", award.OverrideIcon);
    }

    /// <summary>
    /// Goes depth first through the awards that an award refers to. An id already in seen is not
    /// followed again, so the search ends even in a ring without the target: with 1 to 2, 2 to 3
    /// and 3 to 2, award 1 passes, while 2 and 3 are reported at their own rows. An id without a
    /// row leads nowhere.
    /// </summary>
    private static bool LeadsTo(int target, AwardConfig.Data? from, HashSet<int> seen) =>
        RowCheck.ValuesOf(from?.RelativeAwardIDs)
        .Any(id => id == target || seen.Add(id) && LeadsTo(target, AwardConfig.It.GetData(id), seen));

    private static void CheckLevel(LevelConfig.Data level, RowCheck check)
    {
        // Where no two rows share a level, none above the number of rows means no gap: levels 1,
        // 2, 4 are three rows, and 4 fails. From 100 on, a level would run into the next map's
        // numbers in MapAwardConfig's Index.
        check.Expect("Level", level.Level is >= 1 and < 100
            && level.Level <= LevelConfig.It.Length, "must run from 1 without gaps, below 100");
        check.Sprite("Icon", level.Icon);
    }

    private void CheckMapAward(MapAwardConfig.Data row, RowCheck check)
    {
        var (m1, m2, map) = (row.m1, row.m2, maps.Find(map => map.guid == row.MapGuid));
        check.Expect("MapGuid", map is not null, $"names no map: {row.MapGuid}");
        // Map 3 at level 7 must have the Index 307, the number by which CheckCoverage looks for
        // the row.
        check.Expect("Index", row.Index == row.Level + 100 * row.MapGuid, "must be Level + 100 × MapGuid");
        // A missing map is reported above and has no scene to count seats in, so it passes here.
        // Values beyond the seats are allowed.
        check.Expect("Trophy", map is null || m2.Trophy.Length >= SeatsOf(map), "needs a value for every seat");
        check.Expect("Trophy", m2.Trophy.All(gain => gain >= 0), "has a negative gain");
        // One test for four columns, told under the name of LoseBase.
        check.Expect("LoseBase", m1 is { WinBase: >= 0, LoseBase: >= 0, KillTeam: >= 0, Capture: >= 0 },
            "or a neighbour is negative");
        check.Awards("AwardIDs", m1.AwardIDs);
        check.Awards("AwardIDs_lose", m1.AwardIDs_lose);
        IntArrayData?[] byRank =
        [
            m2.AwardIDs_Rank1, m2.AwardIDs_Rank2, m2.AwardIDs_Rank3, m2.AwardIDs_Rank4,
            m2.AwardIDs_Rank5, m2.AwardIDs_Rank6, m2.AwardIDs_Rank7, m2.AwardIDs_Rank8,
        ];
        foreach (var (index, awards) in byRank.Index())
            check.Awards($"AwardIDs_Rank{index + 1}", awards);
    }

    private static void CheckTrack(RoyalAwardConfig.Data step, RowCheck check)
    {
        var award = AwardConfig.It.GetData(step.AwardID);
        // Compares with all the rows before this one, not only the nearest, and an equal score
        // fails. With 0, 300, 200, 250 both 200 and 250 are reported, as each lies below 300.
        check.Expect("Score", RoyalAwardConfig.It.GetAllData().TakeWhile(row => row != step)
            .All(row => row.Score < step.Score), "must ascend");
        // Zero or less stands for a step without an award. For Level below, only 0 means none, and
        // a negative one is reported.
        check.Expect("AwardID", step.AwardID <= 0 || award is not null, $"names no award: {step.AwardID}");
        check.Expect("Level", step.Level == 0 || LevelConfig.It.HasKey(step.Level), $"names no level: {step.Level}");
        check.Text("CustomNameIDInUI", step.CustomNameIDInUI);
        if (step.AwardShowRoleInUI <= 0)
            return;

        var role = RolesConfig.It.GetData(step.AwardShowRoleInUI, 1);
        check.Expect("AwardShowRoleInUI", role is not null, $"names no role: {step.AwardShowRoleInUI}");
        // Without an upgrade row, or with an empty one, there is no price to compare with;
        // CheckRole and CheckUpgrade report those.
        if (role is not null && RoleUpgradeConfig.It.GetData(role.QualityID)?.UpgradeNeedCards is [var unlock, ..])
        {
            // Reckons the least that the award can give, by taking the lower end of each amount
            // and the smallest of Counts. Five fragments with Counts [2, 4] make 10, enough for an
            // unlock at 10 but not at 11. An award without the role's fragment counts as 0, and
            // the pattern keeps Min from an empty array.
            bool unlocks = award is { InventoryIDs.RT: IntArrayData.DataType.All, Counts: [_, ..] }
                && award.InventoryIDs.GetResult((min, _) => min)
                .GetValueOrDefault(role.InventoryID) * award.Counts.Min() >= unlock;
            check.Expect("AwardID", unlocks, "must be of mode All and give the fragments that unlock the role");
        }
    }

    private void CheckRobots(LevelAIConfig.Data robots, RowCheck check)
    {
        check.Expect("heros", robots.can_use_heros.Length > 0, "is empty");
        check.Expect("soldiers", robots.can_use_soldiers.Length >= DeckSize - 1, "needs three or more");
        // A role without a row at level 1 gives null, which equals neither true nor false, so it
        // is reported in either column.
        check.Keys("heros", robots.can_use_heros, id => RolesConfig.It.GetData(id, 1)?.IsHero == true, "hero");
        check.Keys(
            "soldiers", robots.can_use_soldiers, id => RolesConfig.It.GetData(id, 1)?.IsHero == false, "soldier");
        check.Expect("levelMin", robots.levelMin.Length == DeckSize
            && robots.levelMax.Length == DeckSize, "and levelMax need four values");
        // The highest level that a robot's card can have. levelMax counts as a bound that is not
        // reached, so 5 stands for 4, but levelMin counts in full: 3 and 3 give 3. DefaultIfEmpty
        // gives 0 for two empty arrays, where Max would throw.
        int top = robots.levelMax.Select(bound => bound - 1).Concat(robots.levelMin).DefaultIfEmpty().Max();
        check.Keys("levelMax", robots.can_use_heros.Concat(robots.can_use_soldiers)
            .Select(id => id * 100 + top), RolesConfig.It.HasKey, "role row");

        // "3,7" and "3, 7" can be read; "3" and "3,7,1" cannot. One bad entry leaves the maps
        // below unchecked, so that the lookup by map gets only entries of the right form.
        bool isReadable = robots.ai_config.All(
            entry => entry.Split(',') is [var map, var ai] && int.TryParse(map, out _) && int.TryParse(ai, out _));
        check.Expect("ai_config", isReadable, "needs entries of the form 'map guid,AI index'");
        foreach (var map in isReadable ? maps : [])
        {
            var indexes = LevelAIConfig.It.GetAiConfigIndexByMap(robots.ai_config, map.guid);
            check.Expect("ai_config", indexes.Count > 0, $"has no entry for map {map.guid}");
            check.Keys("ai_config", indexes, index =>
                Resources.LoadAll<ai_difficult>().Any(ai => ai.index == index), "AI difficulty");
        }
    }

    /// <summary>
    /// The computer's decks and the offline battle's seats: a card that the pool lacks is replaced by another role,
    /// and one whose id is not its role's, or that has no row at its level, plays with other figures and spell.
    /// </summary>
    private void CheckDecks()
    {
        // Looks through all resources, since a creator can sit anywhere in a template. Names that
        // are no SceneObject give null and drop out, and creators that are switched off are
        // examined too.
        var creators = Resources.NamesIn("").Select(Resources.Find<SceneObject>).OfType<SceneObject>()
            .SelectMany(template => template.GetComponentsInChildren<BattleCreator>(includeInactive: true));
        // The drawn battle inherits the decks: each fault is told at the first place that has it.
        var told = new HashSet<string>();
        foreach (var creator in creators)
        {
            foreach (var team in creator.ai_config.Concat(creator.offline_mode_battle_config.team_Configs))
            {
                // A deck is known by its cards' names, so a fault that two teams with the same
                // cards share is told once.
                string deck = $"the deck of {string.Join(", ",
                    team.player_card_config.Select(card => card.role_prefab_name))}";
                // The battle refuses such a team before its map loads.
                if (ShapeFaultOf(team) is { } shape && told.Add($"{deck}: {shape}"))
                    problems.Add($"{creator.Source}: {deck}: {shape}");
                // Tells the computer's decks from the offline battle's seats, as only a dealt deck
                // must count its hero once.
                bool dealt = creator.ai_config.Contains(team);
                foreach (string fault in PlayFaultsOf(team, dealt).Where(fault => told.Add($"{deck}: {fault}")))
                    problems.Add($"{creator.Source}: {deck}: {fault}");
                foreach (var card in team.player_card_config)
                {
                    if (FaultOf(card) is { } fault && told.Add($"{deck}: {fault}"))
                        problems.Add($"{creator.Source}: {deck}: {fault}");
                }
            }
        }
    }

    /// <summary>
    /// An empty deck is told as such, whatever its role_config holds. Otherwise the two lengths
    /// must agree: four cards with three entries are a fault.
    /// </summary>
    private static string? ShapeFaultOf(team_config team)
    {
        var (cards, roles) = (team.player_card_config.Length, team.role_config.Length);
        if (cards == 0)
            return "has no cards";
        return cards == roles ? null : $"has {roles} role_config entries for {cards} cards, not one each";
    }

    /// <summary>
    /// A team is led by its first card, and the battle gives it one button for each of the others. A deck that the
    /// battle deals to a computer team keeps its own counts, so its hero must be counted once.
    /// </summary>
    private static IEnumerable<string> PlayFaultsOf(team_config team, bool dealt)
    {
        // A hero is known by a component of its template, not by the role table. A name without a
        // template counts as no hero.
        bool is_hero(card_config card) =>
            Resources.Find<SceneObject>(card.role_prefab_name)?.GetComponent<team_energy_authoring>() is not null;

        var cards = team.player_card_config;
        // The pattern comes first because it sets first and others for the tests after it; an
        // empty deck fails there and goes no further.
        if (cards is not [var first, .. var others] || !is_hero(first) || !first.set_as_leader
            || others.Any(card => card.set_as_leader || is_hero(card)) || cards.Length != DeckSize)
        {
            yield return $"must be a hero set_as_leader and then {DeckSize - 1} soldiers";
        }

        // Takes the leader wherever it stands, even if the order was reported above. A deck
        // without a leader, or without an entry for it, gives no line here.
        if (dealt && cards.FirstOrDefault(card => card.set_as_leader) is { } leader
            && team.role_config.FirstOrDefault(role => role.role_prefab_name == leader.role_prefab_name) is
            { count: not 1 } entry)
        {
            yield return $"its hero '{entry.role_prefab_name}' must have the count 1 in role_config, not {entry.count}";
        }

        if (team.is_local && team.ai_config_index != -1)
            yield return "the player's team needs ai_config_index -1, or the computer plays it";
    }

    /// <summary>
    /// Returns the first fault alone, so the later tests can build on the earlier ones: the name is
    /// in the pool, its template is a role, and the role has the card's id.
    /// </summary>
    private static string? FaultOf(card_config card)
    {
        string name = card.role_prefab_name;
        int? id = Resources.Find<SceneObject>(name)?.GetComponent<role_state_componentAuthoring>()?.role_state.role_id;
        if (!Pooled.Value.Contains(name))
            return $"'{name}' is not in the template pool";
        if (id is null)
            return $"'{name}' is no role";
        if (id != card.role_id)
            return $"'{name}' has the role_id {id}, not {card.role_id}";
        // The row found by id and level must name the same template. A missing row gives null,
        // which differs from the name, and so is a fault as well.
        return RolesConfig.It.GetData(card.role_id, card.level)?.PrefabName == name
            ? null
            : $"Json/Roles.json has no row for '{name}' with the ID {id} at level {card.level}";
    }

    /// <summary>
    /// The texts that the battle finds by number, with as many arguments as it formats them with: kills, bounties,
    /// captures, prices and the names of towers.
    /// </summary>
    private void CheckBattleTexts()
    {
        (int Id, int Arguments)[] texts =
        [
            (60204, 4), (60205, 1), (60206, 2), (60207, 1), (60208, 3), (60211, 1),
            (60216, 0), (60217, 0), (60218, 0), (60219, 0),
        ];
        var rows = LanguageConfig.It.GetAllData();
        foreach (var (id, arguments) in texts)
        {
            // FindIndex gives -1 for a missing text, so 0 here means no row, and other values
            // count from 1 as the messages do.
            int row = rows.FindIndex(text => text.ID == id) + 1;
            if (row == 0)
            {
                problems.Add($"{LanguageConfig.It.TablePath()}.json: no row for the text {id}, which the battle shows");
                continue;
            }

            var check = new RowCheck(LanguageConfig.It.TablePath(), row, problems);
            string english = rows[row - 1].English ?? "";
            // For two arguments the text must hold {0} and {1} and not {2}; for none it must lack
            // {0}. Only the plain form counts, so {0:N0} is not taken for {0}. The Chinese is held
            // to the same number of braces by CheckText.
            bool fits = Enumerable.Range(0, arguments).All(n => english.Contains($"{{{n}}}", StringComparison.Ordinal))
                && !english.Contains($"{{{arguments}}}", StringComparison.Ordinal);
            string wanted = arguments switch
            {
                0 => "no placeholder: the battle fills none",
                1 => "the placeholder {0}, which the battle fills",
                _ => $"the placeholders {{0}} to {{{arguments - 1}}}, which the battle fills",
            };
            check.Expect("English", fits, $"must hold {wanted}");
        }

        int names = NicknameConfig.It.Length;
        // A table that ends exactly at that row fails too, since the Chinese names begin only
        // after it.
        if (names <= NicknameConfig.FirstChineseRow)
        {
            problems.Add($"{NicknameConfig.It.TablePath()}.json: the Chinese names begin after row "
                + $"{NicknameConfig.FirstChineseRow}, and it ends at row {names}: a Chinese game shows none of them");
        }
    }

    /// <summary>
    /// Builds the keys that must exist and reports those without a row. Maps are paired with all
    /// levels, so 5 maps and 10 levels need 50 rows in MapAwardConfig.
    /// </summary>
    private void CheckCoverage()
    {
        problems.AddRange(
            from map in maps
            from level in LevelConfig.It.GetAllData()
            where !MapAwardConfig.It.HasKey(level.Level + 100 * (int)map.guid)
            select $"Json/MapAwardConfig.json: no row for map {map.guid} at level {level.Level}");
        problems.AddRange(
            from rank in Enumerable.Range(1, RobotRanks)
            where LevelAIConfig.It.GetDataByRankLevel(rank).Count == 0
            select $"Json/Level_AI.json: no row for rank level {rank}");
    }
}
