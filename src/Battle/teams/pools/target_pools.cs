namespace SquadBattle.Battle.teams.pools;

/// <summary>The three lists from which a team, or a role that fights on its own, picks its targets.</summary>
public static class target_pools
{
    public static void add_to(World world, Entity owner)
    {
        world.AddBuffer<teampool_same_alliance_other_team>(owner);
        world.AddBuffer<teampool_other_alliance>(owner);
        world.AddBuffer<team_pool_self_team>(owner);
    }

    public static void clear(World world, Entity owner)
    {
        world.Buffer<teampool_same_alliance_other_team>(owner).Clear();
        world.Buffer<teampool_other_alliance>(owner).Clear();
        world.Buffer<team_pool_self_team>(owner).Clear();
    }
}

/// <summary>A role of the team's own formation, in slot order and at any distance.</summary>
public struct team_pool_self_team : IBufferElement, IEquatable<team_pool_self_team>
{
    public selector_need_data data;

    public readonly bool Equals(team_pool_self_team other) => data.entity == other.data.entity;

    public static implicit operator selector_need_data(team_pool_self_team element) => element.data;

    public static implicit operator team_pool_self_team(selector_need_data data) => new() { data = data };
}

/// <summary>A role of an allied team within detection range, in order of unique id.</summary>
public struct teampool_same_alliance_other_team : IBufferElement, IEquatable<teampool_same_alliance_other_team>
{
    public selector_need_data data;

    public readonly bool Equals(teampool_same_alliance_other_team other) => data.entity == other.data.entity;

    public static implicit operator selector_need_data(teampool_same_alliance_other_team element) => element.data;

    public static implicit operator teampool_same_alliance_other_team(selector_need_data data) => new() { data = data };
}

/// <summary>An enemy role within detection range, in order of unique id.</summary>
public struct teampool_other_alliance : IBufferElement, IEquatable<teampool_other_alliance>
{
    public selector_need_data data;

    public readonly bool Equals(teampool_other_alliance other) => data.entity == other.data.entity;

    public static implicit operator selector_need_data(teampool_other_alliance element) => element.data;

    public static implicit operator teampool_other_alliance(selector_need_data data) => new() { data = data };
}
