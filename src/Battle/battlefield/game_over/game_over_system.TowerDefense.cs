using System.Runtime.InteropServices;

namespace SquadBattle.Battle.battlefield.game_over;

// Tower defense: the alliance whose core falls has lost. Neither time nor kills decide anything.
public sealed partial class game_over_system
{
    private void check_tower_defense(float battle_time)
    {
        int death_alliance = 检查塔状态();
        if (death_alliance != 0 || force_over)
        {
            // Whoever leaves with both cores standing has given up.
            int loser = death_alliance != 0 ? death_alliance : BattleCreator.local_alliance_id;
            end_battle(获取结算数据_tower_defense_2(loser), local_win: BattleCreator.local_alliance_id != loser, battle_time);
            show_deciding_place();
        }

        var (same_alliance_kill_count, other_alliance_kill_count) = 检查玩家队伍状态();
        Ports.tower_defense_ui.show();
        Ports.tower_defense_ui.set_data(same_alliance_kill_count, other_alliance_kill_count);
        Ports.tower_defense_ui.set_time(TimeSpan.FromSeconds(battle_time));
    }

    /// <summary>The alliance whose core has fallen, or 0.</summary>
    private int 检查塔状态() => GetOrDefault<team_info>(find_fallen_core(unless_alliance: 0)).alliance_id;

    /// <summary>Each side's kills, which are the other side's deaths.</summary>
    private (int ours, int theirs) 检查玩家队伍状态()
    {
        var (ours, theirs) = (0, 0);
        foreach (var row in teams_but_towers.Rows<team_state_component, team_info>())
        {
            if (row.Second.alliance_id == BattleCreator.local_alliance_id)
                theirs += row.First.death_count_accumulative;
            else
                ours += row.First.death_count_accumulative;
        }

        return (ours, theirs);
    }

    private List<TeamResult> 获取结算数据_tower_defense_2(int losing_alliance)
    {
        var results = results_of(named_teams);
        foreach (ref var team in CollectionsMarshal.AsSpan(results))
        {
            team.ranking = team.alliance_id == (uint)losing_alliance ? 2 : 1;
            team.capture_resource_tower_count = 获取可占领资源归属数量((int)team.alliance_id);
        }

        return results;
    }

    /// <summary>How many capture points an alliance holds.</summary>
    private uint 获取可占领资源归属数量(int alliance_id)
    {
        uint count = 0;
        foreach (var row in capture_points.Rows<time_capture_component, team_info>())
            count += row.Second.alliance_id == alliance_id ? 1u : 0;
        return count;
    }
}
