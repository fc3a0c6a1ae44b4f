namespace SquadBattle.Engine.UI;

/// <summary>Something that the player presses. Its rectangle is what can be hit.</summary>
public abstract class Widget : UiComponent, IPressHandler
{
    private static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f);

    /// <summary>The widget's own switch; see also <see cref="AcceptsInput"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the whole branch is drawn grey while the widget is not interactable.</summary>
    public bool GreysOut { get; set; } = true;

    /// <summary>Whether the target graphic darkens while pressed.</summary>
    public bool TintsWhenPressed { get; set; } = true;

    /// <summary>The widget's face; unless set, the graphic on its own object.</summary>
    public Graphic? TargetGraphic
    {
        get => field ?? GetComponent<Graphic>();
        set;
    }

    /// <summary>Enabled, interactable, and in no locked group.</summary>
    public bool AcceptsInput => IsRunning && Interactable && UiGroup.AllowInteraction(Owner);

    public virtual void OnPointerDown(PointerEvent eventData) => ShowPressed(TintsWhenPressed && AcceptsInput);

    public void OnPointerUp(PointerEvent eventData) => ShowPressed(false);

    public void OnClick(PointerEvent eventData)
    {
        if (AcceptsInput)
            Activate();
    }

    /// <summary>The widget was clicked and accepts it.</summary>
    protected virtual void Activate() { }

    protected override void OnDisable() => ShowPressed(false);

    private void ShowPressed(bool pressed) => TargetGraphic?.Tint = pressed ? PressedTint : Color.White;
}
