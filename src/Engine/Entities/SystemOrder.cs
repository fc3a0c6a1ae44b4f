/*
 * Decides which systems are found and in what order a group runs them. World.AddSystems uses
 * GroupOf to construct a system's group before the system and to gather each group's members, then
 * passes those to Sort. Sort splits them into bands, and SortBand orders each band or throws what
 * Cycle builds.
 */
using System.Reflection;

namespace SquadBattle.Engine.Entities;

/// <summary>Finds systems and puts them in order: by band, then by their edges, then by ordinal name.</summary>
public static class SystemOrder
{
    /// <summary>The engine's own systems and those of the assemblies, by ordinal name.</summary>
    public static List<Type> FindSystems(IEnumerable<Assembly> assemblies) =>
    [
        .. assemblies.Append(typeof(SystemOrder).Assembly).Distinct()
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type is { IsAbstract: false, IsNested: false } && type.IsAssignableTo(typeof(EntitySystem)))
            .Where(type => !type.IsDefined(typeof(NotCreatedAutomaticallyAttribute)))
            .OrderBy(type => type.Name, StringComparer.Ordinal),
    ];

    /// <summary>Null for a root group.</summary>
    public static Type? GroupOf(Type system) => system.IsAssignableTo(typeof(RootGroup))
        ? null
        : system.GetCustomAttribute<UpdateInGroupAttribute>()?.Group ?? typeof(SimulationGroup);

    internal static List<Type> Sort(IEnumerable<Type> members) =>
    [
        .. members.GroupBy(type => type.GetCustomAttribute<UpdateInGroupAttribute>()?.Band ?? Band.Middle)
            .OrderBy(band => band.Key)
            .SelectMany(SortBand),
    ];

    private static List<Type> SortBand(IEnumerable<Type> band)
    {
        var waiting = band.OrderBy(type => type.Name, StringComparer.Ordinal).ToList();
        var mustFollow = waiting
            .SelectMany(type => type.GetCustomAttributes<SystemOrderAttribute>()
                .Select(edge => edge.RunsBefore ? (Early: type, Late: edge.Other) : (Early: edge.Other, Late: type)))
            .ToLookup(edge => edge.Late, edge => edge.Early);

        var sorted = new List<Type>();
        while (waiting.Count > 0)
        {
            // The search restarts at the front after each pick, so names decide wherever edges
            // don't: with A after B among A, B and C, A is blocked, B goes first, then A, then C.
            var next = waiting.Find(type => Blocker(type) is null) ?? throw Cycle(waiting[0], Blocker);
            waiting.Remove(next);
            sorted.Add(next);
        }

        return sorted;

        // Only types still waiting block, so an edge to a type outside this band has no effect.
        Type? Blocker(Type type) => mustFollow[type].FirstOrDefault(waiting.Contains);
    }

    private static InvalidOperationException Cycle(Type start, Func<Type, Type?> blocker)
    {
        var path = new List<Type>();
        for (; !path.Contains(start); start = blocker(start)!)
            path.Add(start);
        // The walk can enter the loop from outside: after A, B, C and B again, the skip drops A,
        // giving "B after C after B".
        var names = path.Skip(path.IndexOf(start)).Append(start).Select(type => type.Name);
        return new InvalidOperationException($"These systems wait for each other: {string.Join(" after ", names)}.");
    }
}
