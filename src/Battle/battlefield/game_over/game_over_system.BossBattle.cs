namespace SquadBattle.Battle.battlefield.game_over;

// Boss battle: everyone wins when the map's one core, the boss, falls. Nobody is ranked, and nobody can lose.
public sealed partial class game_over_system
{
    private void check_boss_battle(float battle_time)
    {
        bool is_win = 检查Boss状态();
        if (is_win || force_over)
            end_battle(获取结算数据_boss_battle(), is_win, battle_time);
        if (is_win)
            show_deciding_place();
    }

    private bool 检查Boss状态() => !find_fallen_core().IsNull;

    private List<TeamResult> 获取结算数据_boss_battle() => results_of(named_teams);
}
