/*
 * Feeds fake keys, wheel turns and stick moves through the headless player and checks which phases
 * the control actions report. Listen wires an action to the shared `heard` list and enables its
 * map; the helpers then play the input, and Phases flattens the list into one string to compare.
 * The stick test reads Gamepad instead.
 */
using static SquadBattle.Engine.Hosting.HeadlessPlayer;

namespace SquadBattle.Engine.Tests.Input;

public sealed class ActionTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<ActionContext> heard = [];

    private string Phases => string.Join(' ', heard.Select(context => context.Phase));

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(true, 0.1, "Started Performed")]
    [InlineData(true, 0.5, "Started Canceled")]
    [InlineData(false, 0.5, "Started Performed Canceled")]
    public void A_key_reports_its_phases_each_time(bool isTap, double heldFor, string phases)
    {
        // A tap performs only on a release after 0.1 s, and 0.5 s cancels it; a button performs on
        // the press and cancels on release. The second Hold, with the key already down, must add
        // no phase.
        Listen(isTap ? ControlAction.Tap("skill", Key.Digit1) : ControlAction.Button("skill", Key.Digit1));
        for (int i = 0; i < 2; i++)
        {
            Hold(Key.Digit1);
            Pause(heldFor);
            Hold(Key.Digit1);
            Release(Key.Digit1);
        }

        Assert.Equal($"{phases} {phases}", Phases);
    }

    [Fact]
    public void The_wheel_reports_in_every_frame_that_it_turns_until_its_map_is_disabled()
    {
        var map = Listen(ControlAction.Wheel("fov", 0.05f));
        Scroll(Vec2.Zero, 1);
        Scroll(Vec2.Zero, 1);
        app.Step();
        map.Disable();
        Scroll(Vec2.Zero, 1);
        // Index 2 is the second Performed, and the turn after Disable adds nothing.
        Assert.Equal("Started Performed Performed Canceled", Phases);
        Assert.Equal(1, heard[2].Value.X, 0.001);
    }

    [Fact]
    public void A_key_held_while_its_map_is_disabled_is_canceled_and_its_next_press_starts_afresh()
    {
        var map = Listen(ControlAction.Button("skill", Key.Digit1));
        Hold(Key.Digit1);
        map.Disable();
        Release(Key.Digit1);
        map.Enable();
        Hold(Key.Digit1);
        Assert.Equal("Started Performed Canceled Started Performed", Phases);
    }

    [Fact]
    public void A_virtual_stick_overrides_the_device_until_it_is_hidden()
    {
        InputQueue.MoveGamepadStick(Vec2.Right);
        app.Step();
        var stick = new SceneObject("stick").AddComponent<Stick>();
        stick.Push(Vec2.Up);
        Assert.Equal(Vec2.Up, Gamepad.LeftStick);
        stick.Owner.SetActive(false);
        // No step runs between Push, SetActive and the reads, so both changes must show at once.
        Assert.Equal(Vec2.Right, Gamepad.LeftStick);
    }

    private ActionMap Listen(ControlAction action)
    {
        var map = new ActionMap("test", action);
        action.Reported += heard.Add;
        map.Enable();
        return map;
    }

    private sealed class Stick : VirtualControl
    {
        protected override string controlPathInternal { get; set; } = Gamepad.LeftStickPath;

        public void Push(Vec2 value) => SendValue(value);
    }
}
