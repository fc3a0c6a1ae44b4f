namespace SquadBattle.Client.lobby.settings;

/// <summary>
/// The settings page. A change applies at once, and is saved when the page's dialog closes or the game does.
/// </summary>
public sealed class SettingContent : UIBase
{
    private const int Title = 60027;
    private const int Width = 1200;
    private const int FramesPerStep = 30;

    [Required] public Slider SFXSlider = null!;
    [Required] public Slider MusicSlider = null!;
    [Required] public Slider QualitySlider = null!;
    [Required] public Slider FPSSlider = null!;
    [Required] public Toggle show_buff_number_toggle = null!;
    [Required] public Label version = null!;
    [Required] public Label uid = null!;

    /// <summary>Holds the next three, which only the developers' dialog at start-up wires.</summary>
    [Required] public SceneObject onlyDebugContent = null!;
    [Required] public Toggle socketTypeTog = null!;
    [Required] public Button tcpBtn = null!;
    [Required] public Button udpBtn = null!;

    private static SettingData data => SettingData.GetSettingData();

    /// <summary>Opens the page in a dialog of its own.</summary>
    public static void Open()
    {
        var dialog = UIManager.It.OpenPublishPanel(LanguageConfig.It.Format(Title));
        AddTo(dialog).Init(dialog);
    }

    /// <summary>Puts a page that is not yet wired into a dialog.</summary>
    public static SettingContent AddTo(PublishPanel dialog)
    {
        dialog.SetContentWidth(Width);
        var page = dialog.AddCustomChild(UIManager.It.SettingContentPrefab, dialog.itemContent);
        SetDirty(page.Owner);
        return page;
    }

    public void Init(PublishPanel content)
    {
        version.Text = Application.Version;
        uid.Text = $"{Lobby.It.uid}";
        onlyDebugContent.SetActive(Application.IsDevelopment);
        content.OnHideAct += SettingData.Save;
        // A game closed over the open page keeps what the page shows, as closing the page would.
        Application.Quitting += SettingData.Save;
        content.OnHideAct += () => Application.Quitting -= SettingData.Save;

        Bind(SFXSlider, data.sfxValue, value => data.sfxValue = value, data.SetSFX);
        Bind(MusicSlider, data.musicValue, value => data.musicValue = value, data.SetMusic);
        Bind(QualitySlider, data.qualityValue, value => data.qualityValue = (int)value, data.SetQualityLevel);
        Bind(
            FPSSlider,
            (int)data.battle_fpsValue / FramesPerStep,
            value => data.battle_fpsValue = (fps_setting_enum)(int)(value * FramesPerStep),
            data.set_fps);
        show_buff_number_toggle.SetSilently(data.show_buff_number);
        show_buff_number_toggle.Changed += isOn =>
        {
            data.show_buff_number = isOn;
            data.set_show_buff_number();
        };
    }

    private static void Bind(Slider slider, float shown, Action<float> store, Action apply)
    {
        slider.SetSilently(shown);
        slider.Changed += store;
        slider.Changed += _ => apply();
    }
}
