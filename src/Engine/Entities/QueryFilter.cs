/*
 * Decides whether an entity's set of types satisfies a query. The arrays are not changed in place:
 * each refinement returns a new filter, so filters can share the hiding array.
 */
namespace SquadBattle.Engine.Entities;

/// <summary>The types that an entity must have all of, none of, and (unless there are none) one of.</summary>
internal sealed record QueryFilter(int[] All, int[] None, int[] Any)
{
    private static readonly int[] Hiding = [DataType<Disabled>.Id, DataType<Template>.Id];

    public static QueryFilter Visible => new([], Hiding, []);

    public bool Matches(in TypeSet types)
    {
        foreach (int type in All)
        {
            if (!types.Contains(type))
                return false;
        }

        // An empty Any must be let through explicitly, because HasAny finds nothing in an empty
        // list.
        return !HasAny(types, None) && (Any.Length == 0 || HasAny(types, Any));
    }

    /// <summary>
    /// With first lifts any ban on the type, as nothing could match a type both required and
    /// excluded: Visible refined With Disabled requires Disabled and still excludes Template.
    /// </summary>
    public QueryFilter Refined(Refinement how, int type) => how switch
    {
        Refinement.With => Refined(Refinement.Allow, type) with { All = [.. All, type] },
        Refinement.Without => this with { None = [.. None, type] },
        Refinement.WithAny => this with { Any = [.. Any, type] },
        _ => this with { None = [.. None.Where(other => other != type)] },
    };

    public override string ToString() => string.Join(", ", All.Select(id => DataType.Get(id).Type.Name));

    private static bool HasAny(in TypeSet types, int[] wanted)
    {
        foreach (int type in wanted)
        {
            if (types.Contains(type))
                return true;
        }

        return false;
    }
}

internal enum Refinement { With, Without, WithAny, Allow }
