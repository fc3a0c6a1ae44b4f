/*
 * Finds the class for a name in content, ignoring case and underscores, among the concrete classes
 * of the given assemblies and the engine's own.
 */
using System.Reflection;

namespace SquadBattle.Engine.Assets;

/// <summary>The classes that content can name.</summary>
internal sealed class ContentTypes(IEnumerable<Assembly> assemblies)
{
    /// <summary>
    /// Without Distinct, an engine assembly that is also passed in would list its types twice, and
    /// no name would match just one.
    /// </summary>
    private readonly ILookup<string, Type> byName = assemblies.Append(typeof(ContentTypes).Assembly).Distinct()
        .SelectMany(assembly => assembly.GetTypes())
        .Where(type => type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false })
        .ToLookup(type => ContentMember.Plain(type.Name));

    public Type Find(Type kind, string name, ContentNode place)
    {
        var candidates = byName[ContentMember.Plain(name)].Where(kind.IsAssignableFrom).ToList();
        // If Gun_Fire and GunFire both exist, they share the key "gunfire" and the exact spelling
        // decides.
        if (candidates.Count > 1)
            candidates.RemoveAll(type => type.Name != name);
        string what = kind == typeof(SceneComponent) ? "component" : kind.Name;
        return candidates is [var only] ? only : throw place.Error($"unknown {what} '{name}'");
    }
}
