namespace SquadBattle.Engine.Input;

/// <summary>The state of the keys and mouse buttons in this frame.</summary>
public static class Keys
{
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> Pressed = [];

    /// <summary>While a text field takes the keyboard, it gets every key and the game sees none go down.</summary>
    internal static ITypingReceiver? Typist { get; set; }

    internal static event Action<Key, bool>? Changed;

    public static bool IsDown(Key key) => Held.Contains(key);

    public static bool WasPressed(Key key) => Pressed.Contains(key);

    /// <summary>The direction that four keys give together; each axis is -1, 0 or 1.</summary>
    public static Vec2 Direction(Key up, Key left, Key down, Key right) => new(Axis(left, right), Axis(down, up));

    internal static void Set(Key key, bool down)
    {
        if (down && Typist is not null && key is not (Key.MouseLeft or Key.MouseRight))
        {
            Typist.OnKey(key);
        }
        else if (down ? Held.Add(key) : Held.Remove(key))
        {
            if (down)
                Pressed.Add(key);
            Changed?.Invoke(key, down);
        }
    }

    internal static void Type(string text) => Typist?.OnText(text);

    internal static void BeginFrame()
    {
        Pressed.Clear();
    }

    internal static void Reset()
    {
        BeginFrame();
        Held.Clear();
        Typist = null;
    }

    private static float Axis(Key negative, Key positive) => (IsDown(positive) ? 1 : 0) - (IsDown(negative) ? 1 : 0);
}
