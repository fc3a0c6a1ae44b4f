using Raylib_cs;
using SquadBattle.Engine.Input;

namespace SquadBattle.Desktop.Windowing;

/// <summary>Reports the window's mouse, keyboard and gamepad to the engine.</summary>
internal sealed class WindowInput
{
    private static readonly Dictionary<KeyboardKey, Key> Meanings = MapKeys();

    // Above and left of the window's top left corner, where nothing is drawn.
    private static readonly Vec2 Outside = new(-1, -1);

    private readonly HashSet<KeyboardKey> held = [];
    private readonly List<int> characters = [];
    private readonly List<KeyboardKey> presses = [];
    private readonly List<TypingOrder.Step> steps = [];
    private Vec2 pointer;

    public WindowInput()
    {
        if (OperatingSystem.IsLinux())
            X11.RecordClicks();
    }

    public void Poll()
    {
        Raylib.PollInputEvents();
        PollMouse();
        PollKeyboard();
        InputQueue.MoveGamepadStick(Raylib.IsGamepadAvailable(0)
            ? new Vec2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vec2.Zero);
    }

    private static Dictionary<KeyboardKey, Key> MapKeys()
    {
        var keys = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.LeftShift] = Key.Shift,
            [KeyboardKey.RightShift] = Key.Shift,
            [KeyboardKey.LeftControl] = Key.Control,
            [KeyboardKey.RightControl] = Key.Control,
        };
        for (int digit = 0; digit <= 9; digit++)
            keys[KeyboardKey.Zero + digit] = keys[KeyboardKey.Kp0 + digit] = Key.Digit0 + digit;
        foreach (var key in Enum.GetValues<Key>())
        {
            if (Enum.TryParse(key.ToString(), out KeyboardKey sameName))
                keys[sameName] = key;
        }

        return keys;
    }

    private static void PollButton(MouseButton button, Key key)
    {
        if (Raylib.IsMouseButtonPressed(button) || Raylib.IsMouseButtonReleased(button))
            InputQueue.SetKey(key, Raylib.IsMouseButtonDown(button));
    }

    private static void LetGoOnceReleased(MouseButton button, Key key)
    {
        if (Keys.IsDown(key) && !Raylib.IsMouseButtonDown(button))
            InputQueue.SetKey(key, false);
    }

    private void PollMouse()
    {
        while (X11.Clicks.TryDequeue(out var click))
        {
            if (click.Button is not (1 or 3))
                continue;
            MovePointer(click.Position);
            InputQueue.SetKey(click.Button == 1 ? Key.MouseLeft : Key.MouseRight, click.IsDown);
        }

        // A window that is minimised while a button is down never hears of its release, which would hold a drag or
        // the stick for good. The window library lets go of every button when the window loses the focus, and so
        // does the game: it has seen every click that the library has.
        if (OperatingSystem.IsLinux())
        {
            LetGoOnceReleased(MouseButton.Left, Key.MouseLeft);
            LetGoOnceReleased(MouseButton.Right, Key.MouseRight);
        }

        // The window hears of the pointer only while it is over it, so one that has left would hover where it was
        // last seen for good. It hovers over nothing instead, unless a button holds it: a drag goes on from there.
        bool held = Keys.IsDown(Key.MouseLeft) || Keys.IsDown(Key.MouseRight);
        MovePointer(Raylib.IsCursorOnScreen() || held ? new Vec2(Raylib.GetMouseX(), Raylib.GetMouseY()) : Outside);
        if (!OperatingSystem.IsLinux())
        {
            PollButton(MouseButton.Left, Key.MouseLeft);
            PollButton(MouseButton.Right, Key.MouseRight);
        }

        if (Raylib.GetMouseWheelMoveV().Y is not 0 and float notches)
            InputQueue.Scroll(notches);
    }

    /// <param name="position">From the window's top left, in its own units, which may be several pixels each.</param>
    private void MovePointer(Vec2 position)
    {
        float pixelsPerUnit = Raylib.GetRenderHeight() / MathF.Max(Raylib.GetScreenHeight(), 1);
        var pixel = new Vec2(position.X + 0.5f, Raylib.GetScreenHeight() - position.Y - 0.5f) * pixelsPerUnit;
        if (pixel != pointer)
            InputQueue.MovePointer(pointer = pixel);
    }

    private void PollKeyboard()
    {
        characters.Clear();
        presses.Clear();
        steps.Clear();
        while (Raylib.GetCharPressed() is not 0 and int character)
            characters.Add(character);
        // Presses are queued, so one that is over by now is still seen: it goes down here, and up just below.
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var pressed)
            presses.Add(pressed);

        TypingOrder.Interleave(presses, characters, steps);
        foreach (var (pressed, character) in steps)
        {
            if (character != 0)
                InputQueue.Type(char.ConvertFromUtf32(character));
            else if (Meanings.TryGetValue(pressed, out var meaning))
                Press(pressed, meaning);
        }

        foreach (var key in held)
        {
            if (!Raylib.IsKeyDown(key) && held.Remove(key))
                InputQueue.SetKey(Meanings[key], false);
            else if (Raylib.IsKeyPressedRepeat(key))
                InputQueue.SetKey(Meanings[key], true);
        }
    }

    private void Press(KeyboardKey pressed, Key meaning)
    {
        if (!held.Add(pressed))
            InputQueue.SetKey(meaning, false);
        InputQueue.SetKey(meaning, true);
    }
}
