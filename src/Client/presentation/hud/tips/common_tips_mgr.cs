namespace SquadBattle.Client.presentation.hud;

/// <summary>Pops short texts, such as a gain, beside parts of the HUD. Those that find no widget are dropped.</summary>
public sealed class common_tips_mgr : hud_manager<common_tips_mgr>
{
    [Required] public common_tips_ui ui_prefab = null!;
    public int count_limit = 100;

    internal Queue<common_tips_ui> ui_pool { get; } = [];

    /// <param name="pos">The world position of a part of the HUD.</param>
    /// <param name="offset">Added to a slide to the right.</param>
    /// <param name="time_offset">Seconds added to the fade.</param>
    public void show_tip(
        string tip, Vec3 pos, common_tips_ui.movedirection movedirection, float offset, float time_offset)
    {
        if (ui_pool.TryDequeue(out var widget))
            widget.show(tip, pos, movedirection, offset, time_offset);
    }

    protected override void OnWake()
    {
        base.OnWake();
        for (int i = 0; i < count_limit; i++)
            ui_prefab.copy_under(Owner).hide();
    }

    /// <summary>A tip that is still fading belongs to the battle that has ended.</summary>
    protected override void OnDisable()
    {
        foreach (var widget in Owner.GetComponentsInChildren<common_tips_ui>(includeInactive: true))
            Tweens.Kill(widget, complete: true);
    }
}
