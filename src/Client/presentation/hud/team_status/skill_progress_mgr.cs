namespace SquadBattle.Client.presentation.hud;

/// <summary>The bar that shows how far one skill has come.</summary>
public sealed class skill_progress_mgr : hud_manager<skill_progress_mgr>
{
    [Required] public skill_progress_ui ui = null!;

    public void update_skill_progress(
        bool isShow, int skilId, float skill_cur_time, float skill_total_time, bool is_cuttime_show) =>
        ui.update_skill_progress(isShow, skilId, skill_cur_time, skill_total_time, is_cuttime_show);

    public void hide(int skillid) => update_skill_progress(false, skillid, 0, 0, false);

    protected override void OnStart() => hide(skill_progress_ui.no_skill);
}
