namespace SquadBattle.Engine.Hosting;

/// <summary>
/// A player without hands, for tests and tools. Each act goes through the input queue, as the window's does, and
/// runs the frames that it takes.
/// </summary>
public static class HeadlessPlayer
{
    private const int DragSteps = 6;

    /// <summary>Clicks the middle of the target's rectangle. Whatever covers it gets the click instead.</summary>
    public static void Click(SceneComponent target) => Click(CenterOf(target));

    public static void Click(Vec2 pixel)
    {
        Press(pixel);
        Release();
    }

    public static void Drag(SceneComponent from, SceneComponent to) => Drag(CenterOf(from), CenterOf(to));

    /// <summary>Comes to rest before letting go, so that nothing is flung.</summary>
    public static void Drag(Vec2 from, Vec2 to)
    {
        Press(from);
        for (int step = 1; step <= DragSteps; step++)
            MoveTo(Vec2.Lerp(from, to, (float)step / DragSteps));
        Pause(0.6);
        Release();
    }

    public static void Press(Vec2 pixel)
    {
        InputQueue.MovePointer(pixel);
        Hold(Key.MouseLeft);
    }

    public static void MoveTo(Vec2 pixel)
    {
        InputQueue.MovePointer(pixel);
        Application.Step();
    }

    public static void Hold(Key key)
    {
        InputQueue.SetKey(key, true);
        Application.Step();
    }

    public static void Release(Key key = Key.MouseLeft)
    {
        InputQueue.SetKey(key, false);
        Application.Step();
    }

    public static void Tap(Key key)
    {
        Hold(key);
        Release(key);
    }

    public static void Type(string text)
    {
        InputQueue.Type(text);
        Application.Step();
    }

    /// <param name="notches">Positive is away from the player, which scrolls up.</param>
    public static void Scroll(Vec2 pixel, float notches)
    {
        InputQueue.MovePointer(pixel);
        InputQueue.Scroll(notches);
        Application.Step();
    }

    /// <summary>Does nothing for that many real seconds.</summary>
    public static void Pause(double seconds)
    {
        for (double until = Time.Real + seconds; Time.Real < until;)
            Application.Step();
    }

    public static Vec2 CenterOf(SceneComponent target)
    {
        if (Canvas.RootOf(target.Owner) is { } root)
            UiLayout.RebuildAllUnder(root.Owner);
        return target.Owner.GetRect().ScreenBounds.Center;
    }

    /// <summary>The lines of text that the last frame showed, back to front, split where their style changes.</summary>
    public static List<string> Read() =>
        [.. UiSystem.DrawList.TextRuns.Select(run => run.Text.Substring(run.Start, run.Length))];
}
