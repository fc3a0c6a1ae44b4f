/*
 * Checks the shipped maps by starting real battles on them: places can be walked to, towers can be
 * fought and bear the right names, and the storm stops healing. Start builds the battle for a map
 * name, and the tests then read or change its entities. Several tests have TickUntil as their main
 * check, so its condition and time limit are what they demand.
 */
namespace SquadBattle.Battle.Tests.roster;

public sealed class ShippedMapTests
{
    [Theory]
    [InlineData("meadow")]
    [InlineData("desert_ruin")]
    [InlineData("snowfield")]
    [InlineData("volcano")]
    public void No_prop_buries_or_walls_in_a_place_that_teams_must_reach(string name)
    {
        using var battle = Start(name);
        var scene = Resources.Load<SceneObject>(name);
        // The places are the team seats, the dens of neutral roles and the item drops. The
        // argument true takes in inactive objects as well, as in Unity's method of that name.
        SceneObject[] places =
        [
            .. scene.Find("seats")!.Children,
            .. scene.GetComponentsInChildren<neutral_spawn_pointAuthoring>(true).Select(den => den.Owner),
            .. scene.GetComponentsInChildren<map_create_item_configAuthoring>(true).Select(drop => drop.Owner),
        ];

        var query = new NavMeshQuery();
        var start = query.Locate(battle.Position(battle.Leader(1)), Vec3.One);
        foreach (var place in places)
        {
            // The search box is only 0.1 here, against 1 for the start, so that a place buried
            // under a prop is not excused by free ground nearby. A place that is walled in does
            // lie on the mesh, but its path does not come back as Complete.
            var end = query.Locate(place.Position, Vec3.One * 0.1f);
            bool is_reached = end.IsValid && query.FindPath(start, end, NavMesh.AllAreas, []) == PathStatus.Complete;
            Assert.True(is_reached, $"{place.Name} cannot be reached.");
        }
    }

    [Theory]
    [InlineData("meadow", "guard_tower")]
    [InlineData("meadow", "core")]
    [InlineData("volcano", "boss")]
    public void A_sword_reaches_a_tower_over_the_obstacle_at_its_foot_and_is_answered(string map, string template)
    {
        using var battle = Start(map);
        var tower = battle.Named(template).Last();
        var knight = battle.Leader(1);
        battle.Place(knight, battle.Position(tower) - new Vec3(0, 0, 7));

        battle.Stand(1);

        // Both must be hurt at the same moment: the tower shows that the knight's sword reaches it
        // from where the obstacle stops him, the knight that the tower strikes back.
        battle.TickUntil(() => battle.State(tower).hp_ratio < 1 && battle.State(knight).hp_ratio < 1, maxSeconds: 10);
    }

    [Theory]
    [InlineData("meadow", "core", "Core")]
    [InlineData("meadow", "guard_tower", "Outpost")]
    [InlineData("meadow", "capture_point", "Outpost")]
    [InlineData("volcano", "boss", "Lava Titan")]
    public void A_tower_is_shown_under_the_name_of_what_it_is(string map, string template, string name)
    {
        using var battle = Start(map);
        // The name belongs to the team and not to the tower, so the lookup goes from the tower
        // through team_info to the team's entity.
        var team = battle.Logic.Get<team_info>(battle.Named(template).Last()).team_entity;

        Assert.Equal(name, battle.Logic.Get<player_name_component>(team).player_name);
    }

    [Fact]
    public void Out_in_the_storm_no_wound_closes_so_a_hero_left_there_dies()
    {
        using var battle = Start("snowfield");
        var hero = battle.Leader(1);
        battle.Stand(1);
        // The storm starts at once, and reaches far inside the seats.
        battle.Logic.Get<poision_circle_state>(battle.Logic.Query<poision_circle_state>().Single).init_radius = 20;
        battle.State(hero).hp = 400;
        // The first loss of health proves that the storm has hold of the hero before the heal is
        // created.
        battle.TickUntil(() => battle.State(hero).hp < 400);

        var lowest = battle.State(hero).hp;
        battle.Create("plain_heal", hero, hero);
        battle.TickUntil(
            () =>
            {
                // The bound moves down with each tick, so even a heal smaller than the damage
                // already taken would be noticed as a rise.
                Assert.True(battle.State(hero).hp <= lowest, "A wound closed in the storm.");
                lowest = battle.State(hero).hp;
                return battle.State(hero).died;
            },
            maxSeconds: 20);
    }

    /// <summary>
    /// The map's name also gives the ground's name and the game mode. A map without an arm of its
    /// own, such as desert_ruin, is played as a free battle, so a new map that needs its own mode
    /// needs an arm here.
    /// </summary>
    private static TestBattle Start(string name) => TestBattle.Start(new BattleSetup
    {
        Shipped = true,
        Map = name,
        Ground = name + "_ground",
        Mode = name switch
        {
            "meadow" => game_mode.tower_defense_2,
            "snowfield" => game_mode.battle_royal,
            "volcano" => game_mode.boss_battle,
            _ => game_mode.free_battle,
        },
        Teams = [BattleSetup.Team("knight"), BattleSetup.Team("knight")],
    });
}
