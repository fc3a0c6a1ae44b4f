/*
 * Fills one ranking row and pops up the points the local player has gained since the score was
 * last shown. The panel copies last_ratio to its other rows after each call of set_data, so a gain
 * pops up once even when the local player changes rows.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>One row of the free battle's ranking.</summary>
public sealed class free_battle_ui_list_unit : UiComponent
{
    private const float gain_extra_seconds = 4;

    [Required] public Label order = null!, player_name = null!, kill_count = null!;
    [Required] public Image bg = null!, is_local_player = null!;

    /// <summary>The local player's score as it was last shown.</summary>
    [Runtime] public float last_ratio;

    public void set_data(in free_battle_game_state_data state)
    {
        int score = (int)state.score;
        is_local_player.Enabled = state.is_local;
        order.show_number(state.order);
        player_name.Text = state.team_name;
        kill_count.show_number(score);
        ref readonly var colors = ref BattleCreator.color_config;
        bg.Color = state.is_local ? colors.self_color_c : colors.other_alliance_color_c;
        if (!state.is_local || score == last_ratio)
            return;

        // With 3 shown last and 5 now, the tip reads +2.
        common_tips_mgr.Instance.show_tip(
            $"+{score - (int)last_ratio}", kill_count.Owner.Position, common_tips_ui.movedirection.right, 0,
            gain_extra_seconds);
        last_ratio = score;
    }
}
