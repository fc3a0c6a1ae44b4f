namespace SquadBattle.Engine.UI;

/// <summary>Each frame: fits the canvases to the screen, lays them out, and turns them into a draw list.</summary>
public static class UiSystem
{
    private static readonly List<Placement> Placements = [];

    /// <summary>Complete when the host's step of the render stage runs.</summary>
    public static UiDrawList DrawList { get; } = new();

    internal static List<Canvas> Canvases { get; } = [];

    /// <summary>The frontmost object that stops the pointer at a pixel.</summary>
    public static SceneObject? ObjectAt(Vec2 pixel)
    {
        Place();
        return LastDrawnAt(pixel);
    }

    /// <summary>As <see cref="ObjectAt"/>, but cheap: by the places of the last frame.</summary>
    internal static SceneObject? LastDrawnAt(Vec2 pixel)
    {
        for (int i = Placements.Count - 1; i >= 0; i--)
        {
            if (Placements[i].Catches(pixel))
                return Placements[i].Component.Owner;
        }

        return null;
    }

    internal static void Start()
    {
        FrameLoop.Add(FramePhase.Input, FitCanvases);
        FrameLoop.Add(FramePhase.Render, Draw);
        Application.AtShutdown(Placements.Clear);
        Application.AtShutdown(DrawList.Clear);
        PointerRouter.Start();
    }

    private static void FitCanvases()
    {
        foreach (var canvas in Canvases)
        {
            if (canvas.Root == canvas)
                canvas.FitScreen();
        }
    }

    private static void Place()
    {
        Placements.Clear();
        UiWalker.Walk(Canvases, Placements);
    }

    private static void Draw()
    {
        Place();
        DrawList.Clear();
        foreach (var place in Placements)
            (place.Component as Drawable)?.Draw(place, DrawList);
    }
}
