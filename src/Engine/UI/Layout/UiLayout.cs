namespace SquadBattle.Engine.UI;

/// <summary>
/// Runs the layout controllers of a branch: widths before heights, because wrapped text has a height only once it
/// has a width. This happens before each frame is drawn, so only code that needs a size at once has to ask.
/// </summary>
public static class UiLayout
{
    public static bool IsRebuilding { get; private set; }

    public static void Rebuild(SceneObject top)
    {
        bool outer = IsRebuilding;
        IsRebuilding = true;
        try
        {
            for (var axis = Axis.Horizontal; axis <= Axis.Vertical; axis++)
            {
                Fit(top, axis);
                Arrange(top, axis);
            }
        }
        finally
        {
            IsRebuilding = outer;
        }
    }

    internal static void RebuildAllUnder(SceneObject target)
    {
        if (target.GetComponent<LayoutController>() is not null)
        {
            Rebuild(target);
        }
        else if (target.GetComponent<Canvas>() is not { Enabled: false })
        {
            for (int i = 0; i < target.Children.Count; i++)
            {
                if (TakesPart(target.Children[i]))
                    RebuildAllUnder(target.Children[i]);
            }
        }
    }

    /// <summary>By the object's own switch, so that a panel can be laid out before it is shown.</summary>
    internal static bool TakesPart(SceneObject child) => child is { ActiveSelf: true, IsTemplate: false };

    private static void Fit(SceneObject target, Axis axis)
    {
        for (int i = 0; i < target.Children.Count; i++)
        {
            if (TakesPart(target.Children[i]))
                Fit(target.Children[i], axis);
        }

        for (int i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i] is LayoutController { Enabled: true } controller)
                controller.Fit(axis);
        }
    }

    private static void Arrange(SceneObject target, Axis axis)
    {
        for (int i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i] is LayoutController { Enabled: true } controller)
                controller.Arrange(axis);
        }

        for (int i = 0; i < target.Children.Count; i++)
        {
            if (TakesPart(target.Children[i]))
                Arrange(target.Children[i], axis);
        }
    }
}
