/*
 * Packs each kind of value into a Vec4, so that ValueTween handles one type only, and drives the
 * tweens. A tween enters Running from its base constructor; once Start has hooked Update into the
 * frame loop, each frame advances the playing ones and then drops those killed or taken into a
 * sequence. A sequence moves its own steps, so searches by id or target skip them.
 */
namespace SquadBattle.Engine.Tweening;

/// <summary>Makes tweens of any value, runs all tweens each frame, and ends them by id or target.</summary>
public static class Tweens
{
    private static readonly List<Tween> Running = [];

    /// <summary>
    /// The getter is not called here but when the tween begins, so the start is the value at that
    /// moment.
    /// </summary>
    public static ValueTween To(Func<float> get, Action<float> set, float end, float duration) =>
        new(() => new Vec4(get(), 0, 0, 0), v => set(v.X), new Vec4(end, 0, 0, 0), duration);

    public static ValueTween To(Func<Vec2> get, Action<Vec2> set, Vec2 end, float duration) =>
        new(() => Pack(get()), v => set(new Vec2(v.X, v.Y)), Pack(end), duration);

    public static ValueTween To(Func<Vec3> get, Action<Vec3> set, Vec3 end, float duration) =>
        new(() => Pack(get()), v => set(new Vec3(v.X, v.Y, v.Z)), Pack(end), duration);

    public static ValueTween To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        new(() => Pack(get()), v => set(new Color(v.X, v.Y, v.Z, v.W)), Pack(end), duration);

    public static ValueTween To(Func<Rect> get, Action<Rect> set, Rect end, float duration) =>
        new(() => Pack(get()), v => set(new Rect(v.X, v.Y, v.Z, v.W)), Pack(end), duration);

    /// <summary>Reports a number on its way between two given values.</summary>
    public static ValueTween Value(float start, float end, float duration, Action<float> set) =>
        To(() => start, set, end, duration);

    /// <summary>
    /// A tween from 0 to 0 that writes nothing, used for its completion alone; killing it without
    /// completing drops the action.
    /// </summary>
    public static Tween After(float seconds, Action action) => Value(0, 0, seconds, _ => { }).OnComplete(action);

    /// <summary>
    /// An empty sequence has no length and completes at its first update, so fill it in the frame
    /// that makes it.
    /// </summary>
    public static Sequence Sequence() => new();

    public static bool IsTweening(object idOrTarget) => Matching(idOrTarget).Any(tween => tween.IsPlaying);

    /// <summary>
    /// Endless tweens cannot complete and are only killed. Matching returns a new list, so
    /// callbacks may make or kill tweens during the walk.
    /// </summary>
    public static void Kill(object idOrTarget, bool complete = false) =>
        Matching(idOrTarget).ForEach(tween => tween.Kill(complete));

    public static void Complete(object idOrTarget) => Matching(idOrTarget).ForEach(tween => tween.Complete());

    internal static void Add(Tween tween) => Running.Add(tween);

    internal static void Start()
    {
        FrameLoop.Add(FramePhase.Update, Update);
        Application.AtShutdown(Running.Clear);
    }

    /// <summary>
    /// Killing only marks a tween and new ones go to the end, so the indexes hold until the removal
    /// after the loop.
    /// </summary>
    private static void Update()
    {
        // Tweens made by callbacks wait for the next frame.
        for (int i = 0, count = Running.Count; i < count; i++)
            Step(Running[i]);
        Running.RemoveAll(tween => !tween.IsActive || tween.InSequence);
    }

    internal static Vec4 Pack(Vec3 v) => new(v.X, v.Y, v.Z, 0);

    private static Vec4 Pack(Vec2 v) => new(v.X, v.Y, 0, 0);

    private static Vec4 Pack(Color c) => new(c.R, c.G, c.B, c.A);

    private static Vec4 Pack(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static void Step(Tween tween)
    {
        try
        {
            // Comes before the playing check, so that a paused tween is also killed when its
            // target is gone.
            if (tween.TargetIsGone)
                tween.Kill();
            else if (tween.IsPlaying && !tween.InSequence)
                tween.Advance(tween.Unscaled ? Time.UnscaledDelta : Time.Delta);
        }
        catch (Exception fault)
        {
            // One failing tween must not stop the others. Its kill handlers are cleared first,
            // since one that threw here would escape the catch.
            Log.Exception(fault);
            tween.Killed = null;
            tween.Kill();
        }
    }

    /// <summary>
    /// Killed tweens stay in Running until the next update, so they are filtered out here.
    /// </summary>
    private static List<Tween> Live() => Running.FindAll(tween => tween.IsActive && !tween.InSequence);

    /// <summary>
    /// Compares with Equals, so an equal string finds an id; the key must not be null.
    /// </summary>
    private static List<Tween> Matching(object key) =>
        Live().FindAll(tween => key.Equals(tween.Id) || key.Equals(tween.Target));
}
