/*
 * Builds a list of developer buttons and switches from two templates and slides it in and out.
 * OnWake leaves the panel active in development builds only; OnStart then fills the list with
 * entries that act on the battle through DebugSystem, BattleCreator or the local player's systems.
 * AddBtn and AddToggle are public, so other code can add entries of its own.
 */
using SquadBattle.Engine.Input;

namespace SquadBattle.Client.app.debug;

/// <summary>The fold-out list of developer actions on the battle screen. Other builds never show it.</summary>
public sealed class DebugPanel : SingleTonMono<DebugPanel>
{
    private const float fold_seconds = 0.2f;

    [Required] public Button showBtn = null!;
    [Required] public Image showBtnIcon = null!;
    [Required] public Label text_infos = null!;
    [Required] public UiRect content = null!;
    [Required] public Button btnPrefab = null!;
    [Required] public Toggle togglePrefab = null!;
    [Runtime] public bool is_opened;

    /// <summary>
    /// Looked up at each use, so a button made once acts on the prediction world of the moment
    /// rather than on one kept from OnStart.
    /// </summary>
    private static DebugSystem ds => world_bootstrap.Prediction_World.GetSystem<DebugSystem>();

    public void AddBtn(string name, Action clickFunc) => add_entry(btnPrefab, name).Clicked += clickFunc;

    public void AddToggle(string name, bool defaultValue, Action<bool> func)
    {
        var toggle = add_entry(togglePrefab, name);
        toggle.IsOn = defaultValue;
        // The action runs once with the default, so that the setting it controls matches the
        // switch from the start. Subscribing only afterwards keeps the assignment to IsOn from
        // running it a second time.
        func(defaultValue);
        toggle.Changed += func;
    }

    public void openFunc(bool has_anim)
    {
        is_opened = !is_opened;
        text_infos.Enabled = is_opened;
        // Both tweens of a fold carry this id, so a quick second click stops them here; otherwise
        // old and new would pull at the same position and rotation.
        Tweens.Kill(this);
        content.Owner.TweenLocalY(is_opened ? 0 : content.Height, fold_seconds).SetId(this);
        showBtnIcon.Owner.TweenLocalRotation(new Vec3(0, 0, is_opened ? 90 : 270), fold_seconds).SetId(this);
        if (!has_anim)
            Tweens.Complete(this);
    }

    protected override void OnWake()
    {
        text_infos.Owner.SetActive(Application.IsDevelopment);
        Owner.SetActive(Application.IsDevelopment);
    }

    protected override void OnStart()
    {
        text_infos.Enabled = is_opened;
        showBtn.Clicked += () => openFunc(true);
        AddBtn("打印网络日志", () => BattleCreator.SocketLog("debug_btn"));
        AddToggle("显示本地玩家buff", false, on => DebugSystem.show_lock_buff_ui = on);
        AddBtn("敌方假人", () => ds.CreateTestRole(DebugSystem.team_type.other_alliance));
        AddBtn("友方假人", () => ds.CreateTestRole(DebugSystem.team_type.common_alliance));
        AddBtn("扩大警戒范围", () => set_min_detect_range(100));
        AddBtn("还原警戒范围", () => set_min_detect_range(10));
    }

    protected override void OnUpdate()
    {
        if (Keys.WasPressed(Key.P))
            ds.CreateTestRole(DebugSystem.team_type.other_alliance);
    }

    /// <summary>
    /// Without may_cheat both range buttons do nothing.
    /// </summary>
    private static void set_min_detect_range(float range)
    {
        if (debug_ui.may_cheat)
            local_player.logic.GetSystem<team_state_update_system>().min_detect_range = range;
    }

    private T add_entry<T>(T template, string name) where T : SceneComponent
    {
        var entry = template.Owner.Instantiate(content.Owner);
        entry.SetActive(true);
        entry.GetComponentInChildren<Label>(includeInactive: true)!.Text = name;
        return entry.Require<T>();
    }
}
