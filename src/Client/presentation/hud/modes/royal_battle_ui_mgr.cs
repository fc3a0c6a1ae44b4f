namespace SquadBattle.Client.presentation.hud;

/// <summary>The panel of a battle royale, which also holds the looks of the poison.</summary>
public sealed class royal_battle_ui_mgr : PopupPanel
{
    private const int shrink_countdown_text = 60221;

    /// <summary>The warning for a leader who stands outside the safe area.</summary>
    [Required] public SceneObject poision_damage_tipsGo = null!;

    /// <summary>Shared by every poisoned ground; it draws what is farther than _MinDistance from _Center.</summary>
    public Material? poisionMat;
    [Required] public SceneObject poision_circle_effectPrefab = null!;
    [Required] public Label player_countT = null!, timeT = null!, can_revive_countT = null!, kill_countT = null!;
    [Required] public Label poision_tipsT = null!;

    private (int seconds, SystemLanguage language) countdown_shown;

    public static royal_battle_ui_mgr Instance { get; private set; } = null!;

    public void set_time(float time_total) => timeT.show_clock(time_total);

    public void SetAlivedPlayer(int count, int totalCount) => player_countT.show_pair(count, '/', totalCount);

    public void SetPoisionTimeTips(float left_time)
    {
        int seconds = (int)left_time;
        poision_tipsT.Owner.Parent!.SetActive(seconds > 0);
        if (countdown_shown == (seconds, LanguageConfig.CurrentLanguage))
            return;

        countdown_shown = (seconds, LanguageConfig.CurrentLanguage);
        poision_tipsT.Text = LanguageConfig.It.Format(shrink_countdown_text, seconds);
    }

    public void set_safe_area(Vec3 center, float radius)
    {
        poisionMat?.Set("_Center", new Vec4(center.X, center.Y, center.Z, 0));
        poisionMat?.Set("_MinDistance", radius);
    }

    protected override void OnWake()
    {
        poisionMat = poisionMat?.Clone();
        Init();
        Instance = this;
        Close();
    }
}
