/*
 * Switches the battle HUD as a whole: OnWake offers it through the IBattleUi port, OnStart turns
 * it off, and set_battle_ui_enable clears the widgets before it hides and deactivates their root.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>The root of the battle HUD. Switching it off wipes every widget, so the next battle starts clean.</summary>
public sealed class battle_ui_mgr : hud_manager<battle_ui_mgr>, IBattleUi
{
    [Required] public UiGroup CG = null!;

    public void set_battle_ui_enable(bool enable)
    {
        if (!enable)
            clear_widgets();
        // The UI manager's camera gets the opposite state of the HUD.
        UIManager.It.cam.cam.Enabled = !enable;
        set_battle_ui_render(enable);
        Owner.SetActive(enable);
    }

    /// <summary>
    /// Works through the group alone and leaves Owner active, so the HUD can vanish and return
    /// without losing what its widgets hold.
    /// </summary>
    public void set_battle_ui_render(bool flag) =>
        (CG.Alpha, CG.Interactable, CG.BlocksPointer) = (flag ? 1 : 0, flag, flag);

    public void set_battle_ui_interactable(bool flag) => CG.Interactable = flag;

    public void despawn_all() => particle_pool.Instance?.effects.DespawnAll();

    protected override void OnWake()
    {
        base.OnWake();
        Ports.Connect<IBattleUi>(this);
    }

    protected override void OnStart() => set_battle_ui_enable(false);

    /// <summary>
    /// Only line_renderer_mgr may be missing here; the other managers must exist whenever the HUD
    /// is switched off.
    /// </summary>
    private static void clear_widgets()
    {
        spell_ui_mgr.Instance.clear();
        role_card_ui_mgr.Instance.clear();
        head_ui_manager.Instance.clear();
        free_battle_ui_mgr.Instance.hide();
        tower_defense_ui_mgr.Instance.hide();
        team_state_ui_mgr.Instance.clear();
        time_capture_mgr.Instance.clear();
        team_revive_ui_mgr.Instance.clear();
        mini_map_interact_mgr.Instance.clear();
        system_tips_mgr.Instance.clear();
        free_battle_ui_mgr.Instance.clear();
        line_renderer_mgr.Instance?.clear();
        royal_battle_ui_mgr.Instance.Close();
        buff_text_ui_mgr.Instance.clear();
    }
}
