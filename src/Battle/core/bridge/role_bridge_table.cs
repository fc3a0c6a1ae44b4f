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

    // The place last handed out for a logic entity's slot, with the id it was for; a slot serves one role at a time,
    // so the writer, which meets every role on every frame, finds each entry without a look-up by id. Slots of
    // entity indices that lie this far apart share a line, and so only cost each other a look-up: the lines are
    // laid out once, however far a crowded battle's indices climb.
    private const int slot_lines = 8192;
    private readonly (int id, int place)[] by_slot = new (int, int)[slot_lines];

    // Which id each place holds; 0 while it is free.
    private int[] ids_by_place = [];
    private readonly Stack<int> free_places = [];
    private role_data_container[][] pages;
    private int place_count;

    /// <summary>Room for a usual battle is made at once, rather than in its first fights.</summary>
    public role_bridge_table(int usual_most_roles)
    {
        places = new(usual_most_roles);
        ids_by_place = new int[usual_most_roles];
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
        ids_by_place[place] = id;
        ref var entry = ref at(place);
        entry = default;
        return ref entry;
    }

    /// <summary>The entry of the role with this id, which is <paramref name="role"/>; a new one is all zero.</summary>
    public ref role_data_container get_or_add(Entity role, int id)
    {
        ref var line = ref by_slot[role.Index & slot_lines - 1];
        if (line is var (known_id, known_place) && known_id == id && id != 0 && ids_by_place[known_place] == id)
            return ref at(known_place);

        ref var entry = ref get_or_add(id);
        line = (id, places[id]);
        return ref entry;
    }

    public void remove(int id)
    {
        if (places.Remove(id, out int place))
            free(place);
    }

    /// <summary>Keeps the room.</summary>
    public void clear()
    {
        foreach (int place in places.Values)
            free(place);
        places.Clear();
    }

    private void free(int place)
    {
        ids_by_place[place] = 0;
        free_places.Push(place);
    }

    private ref role_data_container at(int place) => ref pages[place / page_size][place % page_size];

    private int new_place()
    {
        int place = place_count++;
        int page = place / page_size;
        if (page == pages.Length)
            Array.Resize(ref pages, Math.Max(4, page * 2));
        pages[page] ??= new role_data_container[page_size];
        if (place == ids_by_place.Length)
            Array.Resize(ref ids_by_place, place * 2 + page_size);
        return place;
    }
}
