namespace SquadBattle.Battle.Tests.roster;

/// <summary>
/// One shipped card at a firing line, and three enemy dummies that stand 1.2 apart down the x axis. Nobody walks, and
/// nobody attacks before <see cref="OpenFire"/>.
/// </summary>
public sealed class PracticeRange : IDisposable
{
    public const string Militia = "默认角色_lv1";
    private const string Dummy = "战斗假人";
    private static readonly string[] Heroes = ["knight", "ranger", "sorceress", "berserker", "shade", "druid"];
    private static readonly Vec3 FiringLine = new(10, 0, 10);

    public PracticeRange(string card, float distance)
    {
        bool isHero = Heroes.Contains(card);
        var own = isHero ? BattleSetup.Team(card) : BattleSetup.Team(Dummy, card + "*1");
        Battle = TestBattle.Start(new BattleSetup { Shipped = true, Teams = [own, BattleSetup.Team(Dummy)] });
        Card = isHero ? Battle.Leader(1) : Battle.Soldiers(1)[0];
        State.cannot_attack = true;
        Pin(Battle.Leader(1), FiringLine - new Vec3(2, 0, 0));
        Aim = FiringLine + new Vec3(distance, 0, 0);
        Pin(Battle.Leader(2), Aim);
        // The teams must catch up with their leaders first, or they would fetch their soldiers back.
        Battle.Tick(5);
        Pin(Card, FiringLine);
        Dummies = [Battle.Leader(2), Spawn(Dummy, 2, 1.2f), Spawn(Dummy, 2, 2.4f)];
        Battle.Tick(5);
        (State.cannot_attack, State.crit_potential, State.crit_potential_fake) = (false, 0, 0);
        Battle.TeamState(1).team_energy = Battle.TeamState(1).team_energy_max;
    }

    public TestBattle Battle { get; }

    public Entity Card { get; }

    public Entity[] Dummies { get; }

    /// <summary>Where the first dummy stands at the start.</summary>
    public Vec3 Aim { get; }

    public ref role_state_component State => ref Battle.State(Card);

    /// <summary>How far the card has moved down the range.</summary>
    public float Advance => Battle.Position(Card).X - FiringLine.X;

    /// <summary>The health that each dummy has lost.</summary>
    public int[] Damage => [.. Dummies.Select(Wounds)];

    public int Wounds(Entity role) => Battle.State(role).max_hp - Battle.State(role).hp;

    /// <summary>Adds a role that stands still, so far behind the first dummy.</summary>
    public Entity Spawn(string template, int team, float behind)
    {
        var place = Aim + new Vec3(behind, 0, 0);
        var role = Battle.Spawn(template, team, place);
        Pin(role, place);
        return role;
    }

    /// <summary>Presses the card's button, aimed at the first dummy, and keeps the card from attacking.</summary>
    public void CastSpell(float seconds)
    {
        int spell = State.role_id * 10000 + 1;
        if (Battle.Logic.Buffer<role_main_skill_state_buffer>(Battle.Team(1))[0].data_state.only_self)
            Battle.Cast(1, spell);
        else
            Battle.Cast(1, spell, Aim, Dummies[0]);
        Hold(seconds);
    }

    /// <summary>Plays on, and keeps the card from attacking, which a hero's spell would start it doing.</summary>
    public void Hold(float seconds)
    {
        for (int i = 0; i < seconds / TestBattle.TickSeconds; i++)
        {
            ref var choice = ref Battle.Logic.Get<auto_select_skill_component>(Card);
            choice.enable = choice.auto_set_enable = false;
            Battle.Tick();
        }
    }

    public void OpenFire()
    {
        Battle.Logic.Get<auto_select_skill_component>(Card).enable = true;
        Battle.Stand(1);
    }

    public void Dispose() => Battle.Dispose();

    private void Pin(Entity role, Vec3 place)
    {
        Battle.Place(role, place);
        ref var state = ref Battle.State(role);
        state.translate_speed = state.translate_speed_parameter = 0;
    }
}
