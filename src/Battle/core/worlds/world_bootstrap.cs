using System.Reflection;

namespace SquadBattle.Battle.core;

/// <summary>
/// Makes the two worlds. The logic world is the lockstep simulation and ticks once for each server frame; the
/// prediction world ticks once for each rendered frame, follows the logic world, and is the one that is drawn.
/// </summary>
/// <param name="assemblies">Where the systems are found.</param>
public sealed class world_bootstrap(IReadOnlyList<Assembly> assemblies)
{
    private static readonly Type[] drawing_groups =
        [typeof(PresentationGroup), typeof(AnimationGroup), typeof(LateAnimationGroup)];

    public static world_bootstrap Instance { get; private set; } = null!;
    public static World Logic_World { get; private set; } = null!;
    public static World Prediction_World { get; private set; } = null!;
    public static List<Type> logic_world_systems { get; private set; } = [];
    public static List<Type> prediction_world_systems { get; private set; } = [];
    public static bool init_worlds { get; private set; }

    /// <summary>Creates both worlds with all their systems, unless they exist.</summary>
    public void Initialize()
    {
        Instance = this;
        if (init_worlds)
            return;

        GenerateSystemLists(SystemOrder.FindSystems(assemblies));
        Logic_World = new World("logic_world");
        Prediction_World = new World("prediction_world");
        init_worlds = true;
        // The logic world joins first, so that every frame draws the tick that has just run.
        create_logic_world(Logic_World);
        create_prediction_world(Prediction_World);
    }

    public static void GenerateSystemLists(IReadOnlyList<Type> systems)
    {
        logic_world_systems = [.. systems.Where(type => wants(type, TargetWorld.logic) && !draws(type))];
        prediction_world_systems = [.. systems.Where(type => wants(type, TargetWorld.prediction) && !is_physics(type))];
    }

    public static T? GetSystemAttribute<T>(Type system) where T : Attribute =>
        system.GetCustomAttributes<T>().ToList() is [var only] ? only : null;

    public static void dispose_world()
    {
        if (!init_worlds)
            return;

        Logic_World.Dispose();
        Prediction_World.Dispose();
        init_worlds = false;
    }

    private static void create_logic_world(World world) => populate(world, logic_world_systems);

    private static void create_prediction_world(World world) => populate(world, prediction_world_systems);

    private static void populate(World world, List<Type> systems)
    {
        world.AddSystems(systems);
        world.JoinFrameLoop();
    }

    private static bool wants(Type system, TargetWorld world) =>
        GetSystemAttribute<UpdateInWorld>(system)?.World.HasFlag(world) ?? true;

    private static bool draws(Type system) =>
        SystemOrder.GroupOf(system) is { } group && (drawing_groups.Contains(group) || draws(group));

    private static bool is_physics(Type system) => system == typeof(PhysicsBuildSystem);
}

/// <summary>Brings the worlds up for one run of the application, before any scene needs them.</summary>
public static class Override_AutomaticWorldBootstrap
{
    /// <param name="assemblies">Where the systems are found; by default, in all of the application's.</param>
    public static void Initialize(IReadOnlyList<Assembly>? assemblies = null)
    {
        if (world_bootstrap.init_worlds)
            return;

        Application.AtShutdown(world_bootstrap.dispose_world);
        new world_bootstrap(assemblies ?? Application.Settings.Assemblies).Initialize();
    }
}
