namespace SquadBattle.Client.app.debug;

/// <summary>A development build's menu, with a switch for each tool that is a child of its object.</summary>
public sealed class DebugRoot : DebugUISimpleContainer
{
    private const float RowHeight = 14;

    /// <summary>
    /// Folded, the menu is just its button, small enough to sit in the gap of every screen's top bar.
    /// </summary>
    private static readonly Vec2 HandleSize = new(47, 22);

    /// <summary>The window's place, as shares of the screen.</summary>
    public Vec2 winPosConst = new(0.02f, 0.2f);

    public bool minimized = true;
    [Required] public Button foldButton = null!;
    [Required] public Label foldText = null!;
    [Required] public ScrollView list = null!;
    [Required] public Toggle rowPrefab = null!;

    private readonly List<(SceneObject Tool, Toggle Switch, Label Name)> rows = [];

    public static DebugRoot? Inst { get; private set; }

    protected override void OnWake()
    {
        if (!Inst.Exists())
            Inst = this;
        foreach (var tool in Owner.Children)
            tool.SetActive(false);
        window.Owner.SetActive(Application.IsDevelopment);
        Enabled = Application.IsDevelopment;
    }

    protected override void OnStart()
    {
        base.OnStart();
        foldButton.Clicked += () => minimized = !minimized;
        foreach (var tool in Owner.Children.Where(child => child.SelfAndDescendants().Any(o => o.Components.Count > 0)))
            AddRow(tool);
    }

    protected override void MoveBy(Vec2 step) =>
        winPosConst += new Vec2(step.X / VirtualScreen.X, step.Y / VirtualScreen.Y);

    protected override void ScaleContent(float width, float height)
    {
        float widest = rows.Select(row => row.Name.PreferredSize(Axis.Horizontal)).DefaultIfEmpty().Max();
        var open = new Vec2(MathF.Max(widest + 45, 110), MathF.Min(height, rows.Count * RowHeight + 35));
        var place = winPosConst * new Vec2(width, height);

        // Open, it drops below the top bar rather than spreading over the panels and buttons along it.
        winRect = minimized ? new Rect(place, HandleSize) : new Rect(place + new Vec2(0, HandleSize.Y + 2), open);
    }

    protected override void DrawContent()
    {
        title.Text = minimized ? "" : "DEBUG MENU";
        foldText.Text = minimized ? "OPEN" : "MIN";
        list.Owner.SetActive(!minimized);
        foreach (var row in rows)
            row.Switch.SetSilently(row.Tool.ActiveSelf);
    }

    private void AddRow(SceneObject tool)
    {
        var row = rowPrefab.Owner.Instantiate(list.Content!.Owner);
        row.SetActive(true);
        var (toggle, name) = (row.Require<Toggle>(), row.GetComponentInChildren<Label>(includeInactive: true)!);
        name.Text = tool.Name;
        toggle.Changed += on =>
        {
            tool.SetActive(on);
            minimized |= on;
        };
        rows.Add((tool, toggle, name));
    }
}
