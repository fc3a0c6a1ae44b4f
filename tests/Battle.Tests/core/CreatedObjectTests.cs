/*
 * Fires the numbered entries of a spawner through BattleUnitCreator.create_objects and checks what
 * appears, then how header data behaves over ticks. xUnit constructs the class anew for each test,
 * so the constructor supplies a fresh battle, spawner and dice, and Dispose ends the battle. Fire
 * is the common path: it records commands, plays them and returns the crates that this call added,
 * which the tests read through Header and Targets.
 */
namespace SquadBattle.Battle.Tests.core;

public sealed class CreatedObjectTests : IDisposable
{
    private readonly TestBattle battle = TestBattle.Start();
    private readonly Entity spawner;
    /// <summary>
    /// Passed by ref so that draws advance it from one Fire to the next, which rules out readonly.
    /// The fixed seed makes the counted chances repeatable.
    /// </summary>
    private deterministic_random chance = new(4242424242);

    public CreatedObjectTests() => spawner = battle.Create("test_spawner", battle.Leader(1));

    private World Logic => battle.Logic;

    private Entity[] Heroes => [battle.Leader(1), battle.Leader(2)];

    public void Dispose() => battle.Dispose();

    [Fact]
    public void An_object_appears_in_its_creators_frame_with_its_team_and_all_targets()
    {
        // No tick runs between Fire and the checks, so place, facing, team and targets must be
        // complete once the commands have been played.
        var crate = Assert.Single(Fire(1));

        Assert.InRange(Vec3.Distance(new Vec3(-28, 0, 0), battle.Position(crate)), 0, 1e-4f);
        Assert.InRange(Vec3.Distance(-Vec3.Forward, Logic.Get<LocalToWorld>(crate).Forward), 0, 1e-4f);
        Assert.Equal((spawner, battle.Leader(1)), (Header(crate).source, Header(crate).source_creator));
        Assert.Equal(1, Logic.Get<team_info>(crate).team_id);
        Assert.Equal(Heroes, Targets(crate));
    }

    [Fact]
    public void Objects_for_each_target_share_the_damage_and_get_seeds_and_exclusions_of_their_own()
    {
        var crates = Fire(2);

        // Two crates per target, grouped in the order of the targets.
        Assert.Equal([Heroes[0], Heroes[0], Heroes[1], Heroes[1]], crates.SelectMany(Targets));
        Assert.All(crates, crate => Assert.Equal(75, Header(crate).damage.damage_value));
        Assert.Equal(4, crates.DistinctBy(crate => Header(crate).random).Count());
        // The fourth crate aims at the second hero, so its list must hold that hero first and then
        // the spawner that Fire passes in.
        Assert.Equal([Heroes[1], spawner], Logic.Buffer<targets_exclude_component>(crates[3]).Select(e => e.value));
    }

    [Fact]
    public void Entries_mind_their_world_and_draw_only_when_they_have_a_chance()
    {
        // Entry 3 creates nothing and entry 1 creates a crate, yet neither may advance the dice.
        var before = chance;
        Assert.Empty(Fire(3));
        Fire(1);
        Assert.Equal(before, chance);

        // The range is centred on 100 of 400, a chance of about one in four.
        Assert.InRange(Enumerable.Range(0, 400).Sum(_ => Fire(4).Length), 75, 125);
    }

    [Fact]
    public void An_object_aimed_at_whoever_set_it_off_joins_their_team()
    {
        var crate = Assert.Single(Fire(5));

        // Fire offers both heroes as targets, but entry 5 must take component_source, the second
        // leader, and that leader's team. The spawner remains the source_creator.
        Assert.Equal([battle.Leader(2)], Targets(crate));
        Assert.Equal((2, spawner), (Logic.Get<team_info>(crate).team_id, Header(crate).source_creator));
    }

    [Fact]
    public void Children_take_their_parents_header_and_then_its_removal_mark()
    {
        var crate = Assert.Single(Fire(1));
        var handle = Assert.Single(battle.Named("test_handle"));
        // The child gets its parent's header during a tick, so comparing them before this one
        // would be too early.
        battle.Tick();
        Assert.Equal(Header(crate), Header(handle));
        Assert.Equal(TestBattle.TickSeconds, Header(handle).delta_time);

        // Queued in the end-of-step buffer, so the mark lands on the crate within the next tick
        // and must reach the child in that same tick. The 7 only has to be recognisable there.
        Logic.EndOfStep.Add(crate, new destroy_component { source_creator_uniqe_id = 7 });
        battle.Tick();
        Assert.Equal(7, Logic.Get<destroy_component>(handle).source_creator_uniqe_id);
    }

    [Fact]
    public void A_frozen_clock_never_runs_again()
    {
        battle.Tick();
        Logic.Add<time_freeze>(spawner);
        // One tick under the freeze is enough: after time_freeze is removed, delta_time must stay
        // 0 and not return to the tick length.
        battle.Tick();
        Logic.Remove<time_freeze>(spawner);
        battle.Tick();

        Assert.Equal(0, Header(spawner).delta_time);
    }

    private common_state_component Header(Entity entity) => Logic.Get<common_state_component>(entity);

    private IEnumerable<Entity> Targets(Entity entity) => Logic.Buffer<targets_component>(entity).Select(e => e.value);

    private Entity[] Fire(int index)
    {
        // Crates from earlier calls remain in the world. The slice at the end skips this many,
        // which relies on Named listing newer entities after older ones.
        int before = battle.Named("test_crate").Length;
        var commands = new CommandBuffer(Logic);
        // The second leader serves as component_source, with a team other than the spawner's, so a
        // test can tell which of the two an entry follows.
        var source = spawn_source.of(Logic, spawner) with
        {
            targets = Heroes,
            excluded = new[] { spawner },
            component_source = battle.Leader(2),
            component_source_team = Logic.Get<team_info>(battle.Leader(2)),
        };
        BattleUnitCreator.create_objects(commands, source, index, ref chance);
        // Creation is only recorded until this point; the crates exist once the buffer is played.
        commands.Play();
        return battle.Named("test_crate")[before..];
    }
}
