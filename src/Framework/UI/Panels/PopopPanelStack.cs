namespace SquadBattle.Framework.UI;

/// <summary>
/// The order in which panels were opened. A panel closed from under another keeps its entry, and one opened again
/// gets a second, so an entry may be of a closed or destroyed panel.
/// </summary>
public sealed class PopopPanelStack : SingleTon<PopopPanelStack>
{
    public Stack<PopupPanel> StackPanels { get; } = new();

    public override void Init()
    {
        base.Init();
        PopupPanel.OnAnyCloseEnd += OnClosed;
        PopupPanel.OnAnyOpenBegin += OnOpening;
        PopupPanel.OnAnyInit += AnimateButtons;
        Application.AtShutdown(PopupPanel.ResetStatics);
    }

    public void CloseStackTop()
    {
        if (StackPanels.TryPop(out var top) && top.Exists())
            top.Close();
    }

    /// <summary>Starts every close at once, from the bottom up.</summary>
    public void CloseAll()
    {
        var panels = StackPanels.Reverse().ToList();
        StackPanels.Clear();
        foreach (var panel in panels.Where(panel => panel.Exists()))
            panel.Close();
    }

    /// <summary>
    /// Closes panels from the top, one after another, until <paramref name="stopFunc"/> accepts the top.
    /// </summary>
    public async Task CloseAllUntil(Func<PopupPanel, bool>? stopFunc)
    {
        while (StackPanels.TryPeek(out var top))
        {
            if (top.IsDestroyed || top.HasClosed)
            {
                StackPanels.Pop();
                continue;
            }

            if (stopFunc?.Invoke(top) == true)
                return;
            top.Close();
            await Wait.Until(() => top.IsDestroyed || top.HasClosed);
        }
    }

    public void RefreshStackTopPanel()
    {
        while (StackPanels.TryPeek(out var gone) && gone.IsDestroyed)
            StackPanels.Pop();
        if (!StackPanels.TryPeek(out var top))
            return;

        Log.Info($"PopupPanel Auto Refresh: [{top}]");
        top.RefreshView();
    }

    public void PopAndRefreshStackTop()
    {
        StackPanels.TryPop(out _);
        RefreshStackTopPanel();
    }

    public void HideStackOtherPanels(PopupPanel thisPanel, bool hide)
    {
        foreach (var panel in StackPanels.ToArray())
        {
            if (panel != thisPanel && panel is { IsDestroyed: false, HasClosed: false })
                panel.Owner.SetActive(!hide);
        }
    }

    private static void AnimateButtons(PopupPanel panel)
    {
        foreach (var button in panel.Owner.GetComponentsInChildren<Button>(includeInactive: true).ToList())
            UIButtonHelper.AddClickAnim(button);
    }

    private void OnOpening(PopupPanel panel)
    {
        Log.Info($"open panel [{panel}]");
        StackPanels.Push(panel);
    }

    private void OnClosed(PopupPanel panel)
    {
        Log.Info($"close panel [{panel}]");
        if (StackPanels.TryPeek(out var top))
            Log.Info($"close panel [{panel}] is top:{top == panel} , top is [{top}]");
        if (top == panel)
            PopAndRefreshStackTop();
        else
            RefreshStackTopPanel();
    }
}
