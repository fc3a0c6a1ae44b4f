namespace SquadBattle.Engine.UI;

/// <summary>A widget that a click switches on or off.</summary>
public sealed class Toggle : Widget
{
    private bool isOn;

    /// <summary>A change is reported, whoever makes it. In a set, the one switched off reports first.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Switch(value, report: true);
    }

    public ToggleSet? Set { get; set; }

    /// <summary>Active exactly while the toggle is on.</summary>
    public SceneObject? ShownWhenOn { get; set; }

    [Runtime]
    public Action<bool>? Changed { get; set; }

    public void SetSilently(bool on) => Switch(on, report: false);

    protected override void Activate()
    {
        if (!isOn || Set is not { AllowNone: false })
            IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        Set?.Join(this);
        Show();
    }

    protected override void OnDestroy() => Set?.Leave(this);

    private void Switch(bool on, bool report)
    {
        if (on == isOn)
            return;

        isOn = on;
        // Until it has woken it may be a template, or a clone whose references are still being filled in.
        if (IsAwake)
            Show();
        if (on && IsAwake)
            Set?.Join(this);
        if (report && isOn == on)
            Changed?.Invoke(on);
    }

    private void Show() => ShownWhenOn?.SetActive(isOn);
}
