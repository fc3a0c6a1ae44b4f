/*
 * Checks the order in which a world runs its systems, when it lets them rest, and how scenes
 * become entities. The systems at the end mostly write their type names to one static list, which
 * the tests compare with the expected order. The list is static because the world creates the
 * systems from their types, leaving no way to hand them one. The scene test uses Nest and its
 * authoring component instead, and reads the result from transforms.
 */
namespace SquadBattle.Engine.Tests.Entities;

public class SystemTests
{
    private static readonly List<string> Ran = [];

    private readonly World world = new("test");

    /// <summary>
    /// xUnit makes a new instance for each test and runs the tests of one class in turn, so
    /// clearing here gives each an empty list.
    /// </summary>
    public SystemTests() => Ran.Clear();

    [Fact]
    public void Systems_run_by_band_then_edges_then_name_and_a_fault_stops_nobody()
    {
        // Zebra's band puts it first, although it asks to run after Bee. Names alone would then
        // give Ant, Bee, Cat, Faulty, but Ant must follow both Cat and Faulty. Faulty thus throws
        // just before Ant, whose entry proves that the update went on.
        world.AddSystems(typeof(Ant), typeof(Bee), typeof(Cat), typeof(Faulty), typeof(Zebra));
        world.GetSystem<SimulationGroup>().Update();
        Assert.Equal(["Zebra", "Bee", "Cat", "Ant"], Ran);
    }

    /// <summary>
    /// Egg and Hen each ask to run before the other. Ant only waits behind Hen, so it is held up by
    /// the cycle without belonging to it.
    /// </summary>
    [Fact]
    public void A_cycle_names_its_systems() => Assert.Contains(
        "Hen after Egg after Hen",
        Assert.Throws<InvalidOperationException>(() => world.AddSystems(typeof(Ant), typeof(Egg), typeof(Hen)))
            .Message);

    [Fact]
    public void A_system_rests_while_its_own_queries_are_empty_unless_it_always_updates()
    {
        // Both systems query for a Translation without a Scale. The entity has both at first, so
        // the query is empty and only Insomniac runs.
        world.AddSystems(typeof(Watcher), typeof(Insomniac));
        var entity = world.Create();
        world.Add<Translation>(entity);
        world.Add<Scale>(entity);
        world.GetSystem<SimulationGroup>().Update();
        Assert.True(world.GetSystem<Watcher>().IsIdle);

        world.Remove<Scale>(entity);
        world.GetSystem<SimulationGroup>().Update();
        // The first entry is from the first update. Once the Scale is gone the second update runs
        // both, in order of name.
        Assert.Equal(["Insomniac", "Insomniac", "Watcher"], Ran);
    }

    [Fact]
    public void A_scene_converts_into_every_world_and_its_templates_instantiate_with_their_hierarchy()
    {
        // The file holds two documents, so the bird is a template beside the map and not a part of
        // it.
        using var app = new TestApp(("map.yaml", """
            name: map
            components: { SubScene: {} }
            children:
              - { name: scenery }
              - { name: nest, position: [5, 0, 0], components: { NestAuthoring: { bird: bird } } }
            ---
            name: bird
            rotation: [0, 90, 0]
            children: [{ name: beak, position: [0, 0, 2], components: { NestAuthoring: {} } }]
            """));
        World[] worlds = [world, new World("second")];
        foreach (var each in worlds)
        {
            // Joining the frame loop is what lets app.Step run the transforms later on.
            each.AddSystems(typeof(TransformSystem));
            each.JoinFrameLoop();
        }

        var scene = SceneManager.Load("map");
        // Neither the map's root nor the plain scenery becomes an entity, and the bird's template
        // stays out of ordinary queries.
        Assert.All(worlds, each => Assert.Equal(["nest"], each.Query().ToArray().Select(each.NameOf)));

        // Singleton needs exactly one match, so this must come before the bird's beak brings a
        // second Nest.
        var bird = world.Instantiate(world.Singleton<Nest>().Bird);
        world.Add(bird, new Translation(Vec3.Up));
        // Unloading removes the scene's nest but leaves the instantiated bird, so the beak holds
        // the only Nest when Single is called.
        SceneManager.Unload(scene);
        app.Step();
        var beak = world.Get<LocalToWorld>(world.Query<Nest>().Single).Position;
        // A turn of 90 degrees about Y takes the beak from (0, 0, 2) to (2, 0, 0), and the bird's
        // own position lifts it to (2, 1, 0). The tolerance absorbs rounding in the rotation.
        Assert.True(Vec3.Distance(new Vec3(2, 1, 0), beak) < 1e-5f, beak.ToString());
        Assert.Empty(app.Errors);
    }

    private record struct Nest(Entity Bird) : IComponent;

    private sealed class NestAuthoring : Authoring
    {
        public SceneObject? Bird { get; set; }

        /// <summary>
        /// The beak sets no bird, so TemplateOf must accept null; its Nest serves only to make it
        /// findable.
        /// </summary>
        public override void Convert(Entity entity, Conversion conversion) =>
            conversion.World.Add(entity, new Nest(conversion.TemplateOf(Bird)));
    }

    /// <summary>
    /// GetType gives the concrete class, so the subclasses need no code to be told apart in the
    /// list.
    /// </summary>
    private abstract class Recorder : EntitySystem
    {
        protected override void OnUpdate() => Ran.Add(GetType().Name);
    }

    [UpdateAfter<Cat>]
    private sealed class Ant : Recorder;

    private sealed class Bee : Recorder;

    private sealed class Cat : Recorder;

    [UpdateInGroup<SimulationGroup>(Band.First), UpdateAfter<Bee>]
    private sealed class Zebra : Recorder;

    [UpdateBefore<Hen>]
    private sealed class Egg : Recorder;

    [UpdateBefore<Egg>, UpdateBefore<Ant>]
    private sealed class Hen : Recorder;

    [UpdateBefore<Ant>]
    private sealed class Faulty : EntitySystem
    {
        protected override void OnUpdate() => throw new InvalidOperationException();
    }

    private class Watcher : Recorder
    {
        protected override void OnCreate() => Query<Translation>().Without<Scale>();
    }

    /// <summary>
    /// Inherits Watcher's query, so the attribute is the only difference between the two.
    /// </summary>
    [AlwaysUpdate]
    private sealed class Insomniac : Watcher;
}
