namespace SquadBattle.Engine.Input;

/// <summary>A named thing that the player does with one control. It reports while its map is enabled.</summary>
public sealed class ControlAction
{
    /// <summary>A key held for longer than this many real seconds is not tapped.</summary>
    public const float TapTime = 0.2f;

    private readonly Key? boundKey;
    private readonly bool isTap;
    private readonly Func<Vec2>? read;
    private bool started;
    private float heldFor;

    private ControlAction(string name, Key? key = null, bool isTap = false, Func<Vec2>? read = null) =>
        (Name, boundKey, this.isTap, this.read) = (name, key, isTap, read);

    /// <summary>Raised for every phase.</summary>
    public event Action<ActionContext>? Reported;

    public string Name { get; }
    public Vec2 Value { get; private set; }

    /// <summary>Started and performed when the key goes down, canceled when it comes up.</summary>
    public static ControlAction Button(string name, Key key) => new(name, key);

    /// <summary>Started when the key goes down; performed if it comes up in time, and otherwise canceled.</summary>
    public static ControlAction Tap(string name, Key key) => new(name, key, isTap: true);

    /// <summary>Performed in each frame in which the wheel turns, and canceled when it stops.</summary>
    public static ControlAction Wheel(string name, float scale = 1) =>
        new(name, read: () => new Vec2(Pointer.Wheel * scale, 0));

    public static ControlAction PointerPosition(string name) => new(name, read: () => Pointer.Position);

    /// <summary>The control's value now, which may be ahead of the last report.</summary>
    public Vec2 Read() => read?.Invoke() ?? Value;

    internal void OnKey(Key key, bool down)
    {
        if (key != boundKey || down == started)
            return;
        Value = new Vec2(down ? 1 : 0, 0);
        heldFor = 0;
        if (down)
            Start();
        else if (!isTap)
            Cancel();
        if (down == isTap)
            return;
        started = down;
        Report(ActionPhase.Performed);
    }

    internal void Update()
    {
        if (read is not null)
            Follow(read());
        if (!isTap || !started)
            return;
        if (heldFor > TapTime)
            Cancel();
        // Counted afterwards, so that one slow frame does not turn a tap into a hold.
        heldFor += Time.UnscaledDelta;
    }

    internal void Cancel()
    {
        if (!started)
            return;
        (started, Value) = (false, Vec2.Zero);
        Report(ActionPhase.Canceled);
    }

    private void Follow(Vec2 value)
    {
        if (value == Vec2.Zero)
        {
            Cancel();
        }
        else if (value != Value || Pointer.Wheel != 0)
        {
            Value = value;
            if (!started)
                Start();
            Report(ActionPhase.Performed);
        }
    }

    private void Start()
    {
        started = true;
        Report(ActionPhase.Started);
    }

    private void Report(ActionPhase phase) => Log.Guard(() => Reported?.Invoke(new ActionContext(this, phase, Value)));
}
