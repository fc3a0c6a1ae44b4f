namespace SquadBattle.Battle.battlefield.maps;

/// <summary>What the map's own objects put in place of a creator when they spawn: their work is nobody's.</summary>
public static class map_spawns
{
    /// <summary>The seed of generators that have none of their own.</summary>
    public const uint fixed_seed = 123456789;

    public static team_info no_team => new() { team_id = -1, alliance_id = -1 };

    /// <summary>The largest creator id, so that the map wins wherever the highest id settles a conflict.</summary>
    public static common_state_component header(deterministic_random random = default) =>
        new() { source_creator_unique_id = int.MaxValue, random = random };

    public static spawn_source source(World world, Entity creator, deterministic_random random = default) =>
        spawn_source.of(world, creator) with { team = no_team, header = header(random) };

    /// <summary>The index of the one entry that an area or a pick-up spawns.</summary>
    public static int first_index(World world, Entity creator) =>
        world.Buffer<create_object_reference_component>(creator)[0].create_object.index;

    /// <summary>Buffs draw their seeds by a target's place in the list, so every client must list them alike.</summary>
    public static void sort_by_unique_id(World world, List<Entity> roles) => roles.SortStably(new by_unique_id(world));

    private readonly struct by_unique_id(World world) : IComparer<Entity>
    {
        public int Compare(Entity x, Entity y) =>
            world.GetOrDefault<role_unique_id>(x).unique_id.CompareTo(world.GetOrDefault<role_unique_id>(y).unique_id);
    }
}
