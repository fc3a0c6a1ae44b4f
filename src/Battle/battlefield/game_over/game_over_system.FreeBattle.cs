using System.Runtime.InteropServices;

namespace SquadBattle.Battle.battlefield.game_over;

// Free battle: the highest score when the time is up.
public sealed partial class game_over_system
{
    private readonly List<free_battle_game_state_data> standings = [];

    private void check_free_battle(float battle_time)
    {
        float time_limit = config.free_battle_config.time_limit;
        fill_standings();
        rank_standings();
        Ports.free_battle_ui.show();
        Ports.free_battle_ui.set_data(standings);
        Ports.free_battle_ui.set_time(battle_time, time_limit);

        if (standings.Count == 0)
        {
            Log.Error("游戏出错");
        }
        else if (force_over || battle_time >= time_limit)
        {
            end_battle([.. standings.Select(result_of)], local_win: standings[0].is_local, battle_time);
            game_over_camera_focus_pos = standings[0].pos;
            if (game_over_camera_focus_pos != Vec3.Zero)
                show_deciding_place();
        }
    }

    /// <summary>
    /// One slot for each team, by id. Towers have theirs too, and a team without a name leaves an empty one.
    /// </summary>
    private void fill_standings()
    {
        CollectionsMarshal.SetCount(standings, team_q.Count);
        CollectionsMarshal.AsSpan(standings).Fill(new free_battle_game_state_data { team_name = "" });
        foreach (var row in Query<player_name_component, LocalToWorld>().Rows<team_state_component, team_info>())
        {
            int team_id = row.Second.team_id;
            if (team_id < 1 || team_id > standings.Count)
            {
                Log.Error($"Team {team_id} has no place in a free battle of {standings.Count} teams.");
                continue;
            }

            standings[team_id - 1] = new free_battle_game_state_data
            {
                team_name = Get<player_name_component>(row.Entity).player_name,
                team_id = team_id,
                score = row.First.killing_unit_score,
                is_local = Has<local_team_sign_singleton>(row.Entity),
                pos = Get<LocalToWorld>(row.Entity).Position,
            };
        }
    }

    /// <summary>Stable, so that players stay ahead of the towers with which they tie.</summary>
    private void rank_standings()
    {
        standings.SortStably(default(compare_free_battle_game_state_data));
        for (int i = 0; i < standings.Count; i++)
            standings[i] = standings[i] with { order = i + 1 };
    }

    /// <summary>The result has no field for a score, so it travels as the death count.</summary>
    private static TeamResult result_of(free_battle_game_state_data standing) => new()
    {
        team_id = (uint)standing.team_id,
        alliance_id = (uint)standing.team_id,
        ranking = standing.order,
        player_name = standing.team_name,
        deathCount = (uint)(long)standing.score,
    };
}
