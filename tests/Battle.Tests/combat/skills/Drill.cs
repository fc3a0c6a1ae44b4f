/*
 * Sets up the small battle that the skill tests share and adds short helpers for reading it.
 * StartOn builds two teams led by the same hero template, waits until input is allowed, moves
 * everyone to known places and lets the battle settle. Tests then add roles with Dummy and read
 * the results through Wounds and Skill.
 */
namespace SquadBattle.Battle.Tests.combat.skills;

/// <summary>The training ground: the first team's hero stands at the origin, and the second's far away.</summary>
internal static class Drill
{
    /// <summary>
    /// Lists the templates that tests spawn by name later on, although no team starts with them.
    /// </summary>
    private static readonly BattleSetup Ground = new()
    {
        Templates = ["drill_dummy", "drill_mage", "drill_juggler", "drill_tower", "drill_tower_guard"],
    };

    public static TestBattle Start(params string[] soldiers) => StartOn(Ground.Map, soldiers);

    public static TestBattle StartOn(string map, params string[] soldiers)
    {
        var battle = TestBattle.Start(Ground with
        {
            Map = map,
            Teams = [BattleSetup.Team(["drill_hero", .. soldiers]), BattleSetup.Team("drill_hero")],
        });
        // Roles are moved only once the opening phase is over, so that the tests begin with a
        // battle in which input works.
        battle.TickUntil(() => !BattleCreator.GameStartDisableInput);
        battle.Place(battle.Leader(1), Vec3.Zero);
        battle.Place(battle.Leader(2), new Vec3(0, 0, -25));
        // The soldiers stand in a row one unit apart, 1.5 behind the hero, which keeps the space
        // ahead of him free for dummies.
        foreach (var (i, soldier) in battle.Soldiers(1).Index())
            battle.Place(soldier, new Vec3(i, 0, -1.5f));
        battle.Seconds(2);
        return battle;
    }

    /// <summary>An enemy, unless a team is given, that the physics already knows of.</summary>
    public static Entity Dummy(this TestBattle battle, float x, float z, int team = 2)
    {
        var dummy = battle.Spawn("drill_dummy", team, new Vec3(x, 0, z));
        // One tick lets the physics take in the new body. A caller that counts ticks must remember
        // that each dummy moves the battle on by one.
        battle.Tick();
        return dummy;
    }

    public static int Wounds(this TestBattle battle, Entity role) => battle.State(role).max_hp - battle.State(role).hp;

    /// <summary>
    /// Returned by reference, so it reads the live entry of the buffer and not a snapshot.
    /// </summary>
    public static ref role_main_skill_state_buffer Skill(this TestBattle battle, Entity role, int index = 0) =>
        ref battle.Logic.Buffer<role_main_skill_state_buffer>(role)[index];

    public static float Distance(this TestBattle battle, Entity a, Entity b) =>
        Vec3.Distance(battle.Position(a), battle.Position(b));
}
