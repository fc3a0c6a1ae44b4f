namespace SquadBattle.Engine.Rendering;

/// <summary>Everything that cameras may see. Running visuals are on it; an entity system can join it too.</summary>
public static class Stage
{
    private static readonly List<IDrawable> Drawables = [];

    public static void Add(IDrawable drawable) => Drawables.Add(drawable);

    public static void Remove(IDrawable drawable) => Drawables.Remove(drawable);

    internal static void Draw(DrawList list)
    {
        foreach (var drawable in Drawables)
        {
            if (drawable is not Visual visual || list.Shows(visual.Owner.Layer) && !IsInInterface(visual))
                Log.Guard((drawable, list), static call => call.drawable.Draw(call.list));
        }
    }

    private static bool IsInInterface(Visual visual) => UI.ModelLayer.Claims(visual.Owner);
}
