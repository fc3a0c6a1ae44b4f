/*
 * Shows, updates and hides the countdown to the local team's return. It runs no timer of its own:
 * each call of set_local_team_revive_cd brings the time left and shows the display, which then
 * stays until a caller hides or clears it.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>Counts down, in seconds and tenths, to the return of the wiped-out local team.</summary>
public sealed class team_revive_ui_mgr : hud_manager<team_revive_ui_mgr>, ITeamReviveUi
{
    [Required] public SceneObject local_player_revive_cd = null!;
    [Required] public Label local_player_revive_cd_text = null!;

    public void set_local_team_revive_cd(TimeSpan time_left)
    {
        show_local_player_revive_cd();
        // Tenths are cut, not rounded: 7.86 seconds reads 7:8.
        local_player_revive_cd_text.show_pair(time_left.Seconds, ':', time_left.Milliseconds / 100);
    }

    public void show_local_player_revive_cd() => local_player_revive_cd.SetActive(true);

    public void hide_local_player_revive_cd() => local_player_revive_cd.SetActive(false);

    public void clear() => hide_local_player_revive_cd();

    protected override void OnWake()
    {
        base.OnWake();
        Ports.Connect<ITeamReviveUi>(this);
        hide_local_player_revive_cd();
    }
}
