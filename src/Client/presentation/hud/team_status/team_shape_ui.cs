namespace SquadBattle.Client.presentation.hud;

/// <summary>The button of one formation shape.</summary>
public sealed class team_shape_ui : UiComponent
{
    [Required] public Image on_image = null!;
    [Required] public Button this_button = null!;

    /// <summary>Its place in the row, from 1.</summary>
    [Runtime] public int index;

    public event Action<int>? on_click;

    public bool is_on { get; private set; }

    public void set_state(bool is_on) => (this.is_on, on_image.Color) = (is_on, is_on ? Color.Green : Color.Grey);

    protected override void OnStart() => this_button.Clicked += () => on_click?.Invoke(index);
}

/// <summary>A row of formation buttons. The battle has no order for a shape, so a click does nothing.</summary>
public sealed class team_shape_ui_mgr : hud_manager<team_shape_ui_mgr>
{
    public team_shape_ui[] team_shape_uis = [];

    /// <param name="current">The shape to light, from 0.</param>
    public void set_state(int current)
    {
        foreach (var button in team_shape_uis)
            button.set_state(button.index == current + 1);
    }

    protected override void OnStart()
    {
        for (int i = 0; i < team_shape_uis.Length; i++)
        {
            team_shape_uis[i].index = i + 1;
            team_shape_uis[i].on_click += on_ui_clicked;
        }
    }

    private static void on_ui_clicked(int index) { }
}
