namespace SquadBattle.Battle.battlefield.maps;

/// <summary>The ids of one alliance's teams, dead ones and towers included.</summary>
public sealed class teams_in_alliance_data
{
    public List<int> all_team_in_this_alliance { get; } = [];
}

/// <summary>Lists the teams of each alliance afresh at the start of every tick, since towers change hands.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>(Band.First), UpdateBefore<BeginOfStepSystem>, UpdateBefore<team_ai_system>]
public sealed class put_alliance_team_in_hash_map_system : EntitySystem
{
    /// <summary>By alliance id.</summary>
    public static IReadOnlyList<teams_in_alliance_data> all_alliance_info { get; } =
        [.. Enumerable.Range(0, BattleCreator.MAX_TEAM_COUNT).Select(_ => new teams_in_alliance_data())];

    public static bool is_alliance(int alliance_id) => alliance_id is >= 0 and < BattleCreator.MAX_TEAM_COUNT;

    public static void reset()
    {
        for (int i = 0; i < all_alliance_info.Count; i++)
            all_alliance_info[i].all_team_in_this_alliance.Clear();
    }

    protected override void OnCreate() => reset();

    protected override void OnUpdate()
    {
        reset();
        foreach (var team in Query<team_state_component, team_info>())
        {
            var info = Get<team_info>(team);
            // A resource tower that the map itself destroyed has passed to no alliance at all.
            if (is_alliance(info.alliance_id))
                all_alliance_info[info.alliance_id].all_team_in_this_alliance.Add(info.team_id);
        }
    }
}
