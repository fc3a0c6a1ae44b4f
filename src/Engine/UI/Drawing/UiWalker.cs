/*
 * Walks the object trees under the root canvases and works out a Placement for each component that
 * draws or handles the pointer. Each canvas with its own sorting becomes a separate layer: Visit
 * queues it in Waiting instead of descending, and Walk takes it up later. The layers are then
 * sorted and copied to the caller's list. The static lists are scratch space for one Walk, so
 * walks must not nest.
 */
namespace SquadBattle.Engine.UI;

/// <summary>Lists, back to front, every component of the interface that is drawn or stops the pointer.</summary>
internal static class UiWalker
{
    /// <summary>Canvases that wait for their turn, with what their parents hand down.</summary>
    private static readonly List<(Canvas Canvas, Placement Place)> Waiting = [];
    private static readonly List<(int Order, int First, int Count)> Layers = [];
    private static readonly List<Placement> Unsorted = [];

    private static Rect Screen => new(Vec2.Zero, Application.Host.ScreenSize);

    public static void Walk(List<Canvas> canvases, List<Placement> placements)
    {
        Waiting.Clear();
        Layers.Clear();
        Unsorted.Clear();
        foreach (var canvas in canvases)
        {
            // Other canvases are reached through their parents, whose placement they need.
            if (canvas.Root == canvas)
                AddRoot(canvas);
        }

        // Counted by index because visiting a canvas may add more to the list.
        for (int i = 0; i < Waiting.Count; i++)
        {
            var (canvas, place) = Waiting[i];
            int first = Unsorted.Count;
            // A canvas with its own sorting escapes its parents' clipping but keeps their alpha,
            // grey and pointer blocking.
            VisitPlaced(canvas.Owner, place with { Clip = Screen });
            Layers.Add((canvas.SortingOrder, first, Unsorted.Count - first));
        }

        // Tuples compare by order first, then by first index, so canvases of equal order stay in
        // the order they were visited.
        Layers.Sort();
        foreach (var (_, first, count) in Layers)
            placements.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Unsorted).Slice(first, count));
    }

    private static void AddRoot(Canvas root)
    {
        // The root is fitted before the layout under it, and its bounds are read after both.
        root.FitScreen();
        UiLayout.RebuildAllUnder(root.Owner);
        Waiting.Add((root, new Placement
        {
            Root = root,
            Matrix = root.ScreenMatrix,
            Bounds = root.Rect.Bounds,
            Alpha = 1,
            BlocksPointer = true,
        }));
    }

    private static void Visit(SceneObject target, Placement place)
    {
        var canvas = target.GetComponent<Canvas>();
        if (canvas is { Enabled: false })
            return;

        var rect = UiRect.Of(target) ?? (NeedsRect(target) ? target.GetRect() : null);
        var position = rect?.PositionIn(place.Bounds) ?? target.LocalPosition;
        // The placement is passed by value, so these changes reach the children but not the
        // siblings. The position comes first, as it needs the parent's bounds.
        place.Matrix *= Mat4.From(position, target.LocalRotation, target.LocalScale);
        place.Bounds = rect?.BoundsIn(place.Bounds) ?? place.Bounds;
        if (canvas is { OverrideSorting: true })
            Waiting.Add((canvas, place));
        else
            VisitPlaced(target, place);
    }

    private static bool NeedsRect(SceneObject target) =>
        target.GetComponent<UiComponent>() is not null || target.GetComponent<IPointerHandler>() is not null;

    private static void VisitPlaced(SceneObject target, Placement place)
    {
        var components = target.Components;
        // A separate pass, so that a group or clip also affects components listed before it on the
        // same object.
        for (int i = 0; i < components.Count; i++)
            Inherit(components[i], ref place);

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is { IsRunning: true } component and (Drawable or IPointerHandler))
            {
                // The pattern covers both kinds, so a group that lets the pointer through
                // overrules handlers and graphics alike.
                bool blocks = place.BlocksPointer && component is IPointerHandler or Graphic { BlocksPointer: true };
                Unsorted.Add(place with { Component = component, BlocksPointer = blocks });
            }
        }

        for (int i = 0; i < target.Children.Count; i++)
        {
            if (target.Children[i].IsActive)
                Visit(target.Children[i], place);
        }
    }

    private static void Inherit(SceneComponent component, ref Placement place)
    {
        switch (component)
        {
            case UiGroup { Enabled: true } group:
                // Nested groups multiply: 0.5 within 0.5 shows at 0.25.
                place.Alpha *= Scalar.Clamp01(group.Alpha);
                place.BlocksPointer &= group.BlocksPointer;
                break;
            case Clip { Enabled: true }:
                place.Clip = place.Clip.Intersect(place.Matrix.Transform(place.Bounds));
                break;
            case Widget { Interactable: false, GreysOut: true }:
                place.Grey = true;
                break;
        }
    }
}
