using System.Runtime.InteropServices;

namespace SquadBattle.Battle.battlefield.game_over;

// Battle royale: each player's battle ends when their own team is out of lives, or is the last one left.
public sealed partial class game_over_system
{
    private void check_battle_royal(float battle_time)
    {
        int alive_count = 获取存活队伍数量();
        bool is_out = force_over || is_dead_for_good(BattleCreator.local_team_entity_logic_world);
        if (!is_out && alive_count != 1)
            return;

        // Out of lives, a team ranks below all still in; one that leaves while in is the last of them.
        bool local_in = !is_dead_for_good(BattleCreator.local_team_entity_logic_world);
        int win = is_out ? alive_count - (local_in ? 1 : 0) + 1 : 1;
        end_battle(获取结算数据_battle_royal(win), local_win: win == 1, battle_time);
    }

    /// <summary>The teams that are still in; one that waits to revive is.</summary>
    private int 获取存活队伍数量()
    {
        int count = 0;
        foreach (var team in team_q.With<player_team_flag>())
            count += is_dead_for_good(team) ? 0 : 1;
        return count;
    }

    private bool is_dead_for_good(Entity team) => TryGet(team, out team_death death) && !death.can_revive;

    private List<TeamResult> 获取结算数据_battle_royal(int ranking)
    {
        var results = results_of(local_named_team);
        foreach (ref var team in CollectionsMarshal.AsSpan(results))
            team.ranking = ranking;
        return results;
    }
}
