/*
 * Checks the spells that a player casts for a whole team: when the button may be pressed, who
 * casts, what it costs and how long it cools down. Tests press with battle.Cast and read the
 * button through Spell, which looks the state up on the team's entity. Costs are paid from the
 * team's energy, and the effects are judged by arrows or wounds.
 */
namespace SquadBattle.Battle.Tests.combat.skills;

public sealed class SquadSpellTests
{
    private const int Volley = 4120001;
    private const int Meteor = 410001;

    [Fact]
    public void A_squad_button_makes_every_soldier_of_its_kind_cast_spends_energy_and_cools_down()
    {
        using var battle = Drill.Start("drill_archer*3", "drill_swordsman*1");
        // Without an enemy at hand the button is not ready. The dummy, and a tick to notice it,
        // make it so.
        Assert.False(Spell(battle, Volley).canCast);
        battle.Dummy(0, 3);
        battle.Tick();
        Assert.True(Spell(battle, Volley).canCast);

        battle.Cast(1, Volley);
        battle.Tick();
        Assert.Equal(10, battle.TeamState(1).team_energy);
        Assert.False(Spell(battle, Volley).canCast);
        var arrows = new HashSet<Entity>();
        // With the energy filled up again, the cooldown alone keeps the button shut.
        battle.TeamState(1).team_energy = 20;
        int ticks = battle.TickUntil(() =>
        {
            // Arrows are gathered at every tick because they may be gone by the end. The three
            // archers give three, and the swordsman adds none.
            arrows.UnionWith(battle.Named("drill_volley_arrow"));
            // Presses during the cooldown must be ignored: an accepted one would add arrows or
            // take energy from the 20. Pressing stops at the last tick, so that no new volley
            // starts just as the button opens.
            if (Spell(battle, Volley).tick > 1)
                battle.Cast(1, Volley);
            return Spell(battle, Volley).canCast;
        });

        Assert.Equal(3, arrows.Count);
        Assert.InRange(ticks, 60, 61);
        Assert.Equal(20, battle.TeamState(1).team_energy);
    }

    [Fact]
    public void The_button_is_forbidden_while_all_its_soldiers_are_stunned_and_greys_out_when_they_die()
    {
        using var battle = Drill.Start("drill_archer*2");
        var dummy = battle.Dummy(0, 3);
        var archers = battle.Soldiers(1);

        battle.Create("drill_stun", dummy, archers[0]);
        battle.Tick(3);
        // One archer still able to cast is enough to keep the button open.
        Assert.True(Spell(battle, Volley) is { canCast: true, forbidden: false });
        battle.Create("drill_stun", dummy, archers[1]);
        battle.Tick(3);
        Assert.True(Spell(battle, Volley) is { canCast: false, forbidden: true });
        battle.TickUntil(() => Spell(battle, Volley).canCast, 1.5f);

        foreach (var archer in archers)
            battle.State(archer).hp = 0;
        battle.Seconds(1);
        // Dead soldiers close the button without marking it forbidden, which is kept for those who
        // are alive but stunned.
        Assert.True(Spell(battle, Volley) is { canCast: false, forbidden: false });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_heros_spell_lands_on_its_point_and_is_paid_only_if_it_goes_off(bool interrupted)
    {
        using var battle = Drill.Start();
        var (aimed, spared) = (battle.Dummy(5, 0), battle.Dummy(0, 2));

        battle.Cast(1, Meteor, new Vec3(5, 0, 1));
        battle.Tick(4);
        // Four ticks into the cast nothing has been paid yet, so the stun below comes before the
        // payment. If it stays away, the energy drops from 30 to 20.
        Assert.Equal(30, battle.TeamState(1).team_energy);
        if (interrupted)
            battle.Create("drill_stun", spared, battle.Leader(1));
        battle.Seconds(1);

        Assert.Equal(interrupted ? (0, 0) : (50, 0), (battle.Wounds(aimed), battle.Wounds(spared)));
        Assert.Equal(interrupted ? 30 : 20, battle.TeamState(1).team_energy);
        // An interrupted spell must not leave a long cooldown behind either.
        Assert.Equal(!interrupted, Spell(battle, Meteor).tick > 4);
    }

    /// <summary>
    /// Looks the spell up anew on each call, so the answer is current. Single throws if the team
    /// has no such spell or has it twice.
    /// </summary>
    private static squad_spell_state Spell(TestBattle battle, int id) =>
        battle.Logic.Buffer<squad_spell_state>(battle.Team(1)).Single(spell => spell.config.squad_spell_id == id);
}
