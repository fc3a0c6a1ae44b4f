namespace SquadBattle.Battle.Tests.teams;

/// <summary>The battles that the tests of teams share.</summary>
internal static class Scenes
{
    public const int Soldier = 9101, Archer = 9102;

    /// <summary>The indices of the fixture's difficulties, and of the game's middle one.</summary>
    public const int Idle = 100, Defender = 101, Helper = 102, Hunter = 103, Raider = 104, Normal = 1;

    /// <summary>A battle on the fixture's map for that mode, with the squad spells and the map's templates.</summary>
    public static BattleSetup Of(game_mode mode, params team_config[] teams) => new()
    {
        Mode = mode,
        Teams = teams,
        Map = mode switch
        {
            game_mode.tower_defense_2 => "test_lanes",
            game_mode.battle_royal => "test_island",
            game_mode.boss_battle => "test_lair",
            _ => "test_commons",
        },
        Templates =
        [
            "squad_闪烁", "squad_回城", "sprite_prefab_0",
            "test_keep", "test_keeper", "test_giant", "test_outpost", "test_banner", "test_familiar",
        ],
    };

    public static team_config Lone() => BattleSetup.Team("test_hero");

    public static team_config Army(int difficulty) =>
        BattleSetup.Computer(difficulty, "test_captain", "test_soldier", "test_archer");

    public static ref ai_team_state Mind(this TestBattle battle, int team) =>
        ref battle.Logic.Get<ai_team_state>(battle.Leader(team));

    public static float Distance(this TestBattle battle, Entity entity, Vec3 point) =>
        Vec3.Distance(battle.Position(entity), point);

    /// <summary>Carries a whole team somewhere.</summary>
    public static void Carry(this TestBattle battle, int team, Vec3 position)
    {
        foreach (var role in battle.Roles(team))
            battle.Place(role, position);
        battle.Logic.place(battle.Team(team), position, Quat.Identity);
    }

    /// <summary>Removes roles, and waits until their team has noticed.</summary>
    public static void Remove(this TestBattle battle, params Entity[] roles)
    {
        foreach (var role in roles)
            battle.Logic.Add<destroy_component>(role);
        battle.Tick(2);
    }
}
