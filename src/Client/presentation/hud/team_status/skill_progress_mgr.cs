namespace SquadBattle.Client.presentation.hud;

/// <summary>
/// The bar that shows how far one skill has come. It follows the local leader's casts of the skills whose buttons ask
/// for it, such as the recall, which the player must stand still through.
/// </summary>
public sealed class skill_progress_mgr : hud_manager<skill_progress_mgr>
{
    [Required] public skill_progress_ui ui = null!;

    public void update_skill_progress(
        bool isShow, int skilId, float skill_cur_time, float skill_total_time, bool is_cuttime_show) =>
        ui.update_skill_progress(isShow, skilId, skill_cur_time, skill_total_time, is_cuttime_show);

    public void hide(int skillid) => update_skill_progress(false, skillid, 0, 0, false);

    protected override void OnStart() => hide(skill_progress_ui.no_skill);

    // A battle that ended in a cast must not show its bar in the next.
    protected override void OnDisable() => hide(ui.curskillid);

    protected override void OnUpdate()
    {
        if (!local_player.is_in_battle || spell_ui_mgr.Instance is not { } buttons)
            return;
        foreach (var button in buttons.spell_joystick_map_skill_id_key.Values)
        {
            if (button.config.is_foreswing_progress_show)
                follow(button.config, button.skill_config.skill_id);
        }
    }

    private void follow(in team_spell_config config, int skill_id)
    {
        var (world, leader) = (local_player.logic, local_player.leader);
        if (world.Exists(leader) && world.TryGetBuffer<role_main_skill_state_buffer>(leader, out var skills))
        {
            foreach (var skill in skills.Span)
            {
                var data = skill.data_state;
                if (data.skill_id != skill_id || skill.state != skill_state_enum.foreswing || data.foreswing_time <= 0)
                    continue;
                update_skill_progress(
                    true, config.reference_skill_id, skill.state_tick_timer, data.foreswing_time,
                    config.is_fprogress_cutime_show);
                return;
            }
        }
        hide(config.reference_skill_id);
    }
}
