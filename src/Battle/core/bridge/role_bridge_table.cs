using System.Runtime.CompilerServices;

namespace SquadBattle.Battle.core;

/// <summary>
/// The roles' entries for the prediction world, by unique id. An entry takes kilobytes, so they lie in pages that
/// never move: a battle that passes its most roles yet adds one page, rather than copying the whole table into one
/// twice as large in the middle of a fight. A gone role's place serves the next newcomer.
/// </summary>
public sealed class role_bridge_table
{
    // Small enough that a page stays off the large object heap.
    private const int page_size = 16;

    private readonly Dictionary<int, int> places;
    private readonly Stack<int> free_places = [];
    private role_data_container[][] pages;
    private int place_count;

    /// <summary>Room for a usual battle is made at once, rather than in its first fights.</summary>
    public role_bridge_table(int usual_most_roles)
    {
        places = new(usual_most_roles);
        pages = new role_data_container[(usual_most_roles + page_size - 1) / page_size][];
        for (int page = 0; page < pages.Length; page++)
            pages[page] = new role_data_container[page_size];
    }

    public int Count => places.Count;

    public Dictionary<int, int>.KeyCollection ids => places.Keys;

    /// <summary>Throws when the role has no entry.</summary>
    public ref role_data_container this[int id]
    {
        get
        {
            ref var entry = ref find(id);
            if (Unsafe.IsNullRef(ref entry))
                throw new KeyNotFoundException($"No role {id} in the bridge.");
            return ref entry;
        }
    }

    /// <summary>A null reference when the role has no entry.</summary>
    public ref role_data_container find(int id) =>
        ref places.TryGetValue(id, out int place) ? ref at(place) : ref Unsafe.NullRef<role_data_container>();

    /// <summary>The role's entry; a new one is all zero.</summary>
    public ref role_data_container get_or_add(int id)
    {
        if (places.TryGetValue(id, out int place))
            return ref at(place);

        if (!free_places.TryPop(out place))
            place = new_place();
        places.Add(id, place);
        ref var entry = ref at(place);
        entry = default;
        return ref entry;
    }

    public void remove(int id)
    {
        if (places.Remove(id, out int place))
            free_places.Push(place);
    }

    /// <summary>Keeps the room.</summary>
    public void clear()
    {
        foreach (int place in places.Values)
            free_places.Push(place);
        places.Clear();
    }

    private ref role_data_container at(int place) => ref pages[place / page_size][place % page_size];

    private int new_place()
    {
        int place = place_count++;
        int page = place / page_size;
        if (page == pages.Length)
            Array.Resize(ref pages, Math.Max(4, page * 2));
        pages[page] ??= new role_data_container[page_size];
        return place;
    }
}
