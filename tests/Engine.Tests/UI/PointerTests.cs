/*
 * Plays a user's pointer and keyboard against the UI and checks what buttons, scroll views,
 * toggles, sliders and text fields make of it. The static HeadlessPlayer helpers, such as Press,
 * Drag, Type and Pause, act on the engine that is running, so a test opens its TestScreen first.
 * Results are read from the controls or gathered by event handlers, which are attached once the
 * screen is built and so hear only what the test does. Screen y grows upwards.
 */
using SquadBattle.Engine.Diagnostics;
using static SquadBattle.Engine.Hosting.HeadlessPlayer;

namespace SquadBattle.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// A scroll view 400 high whose content is 600 higher than that, so a move of 60 changes
    /// VerticalPosition by 0.1, from 1 at the top to 0 at the bottom. The strip inside scrolls
    /// sideways only, which lets tests ask which of the two views takes a drag.
    /// </summary>
    private const string ListWithButton = """
        - name: view
          inherits: kit/vertical_list
          components: { ui_rect: { anchor: bottom_left, size: 400 } }
          children:
            - name: content
              children:
                - { name: button, components: { ui_rect: { size: 200 }, button: {} } }
                - name: strip
                  inherits: kit/horizontal_list
                  components: { ui_rect: { anchor: center, size: 200 } }
                  children: [{ name: content, children: [{ components: { ui_rect: { size: [2000, 100] } } }] }]
                - { name: below, components: { ui_rect: { size: 536 }, button: {} } }
        """;

    [Fact]
    public void A_press_holds_the_pointer_until_it_is_released()
    {
        using var screen =
            new TestScreen("- { name: pad, components: { ui_rect: { anchor: bottom_left, size: 100 } } }");
        var heard = new List<string>();
        var relay = screen["pad"].AddComponent<PointerRelay>();
        // Listening to every type makes an event that should not come show up as well.
        foreach (var type in Enum.GetValues<PointerEventType>())
            relay.On(type, _ => heard.Add(type.ToString()));

        Press(new Vec2(50, 50));
        // Three pixels stay under the drag threshold, so the release still counts as a click.
        MoveTo(new Vec2(53, 50));
        Release();
        Assert.Equal("Enter Down PrepareDrag Up Click", string.Join(' ', heard));

        heard.Clear();
        // The pointer already rests on the pad, so this press brings no second Enter.
        Hold(Key.MouseLeft);
        // The pad goes on getting drag events while the pointer is outside it. Coming back does
        // not turn the release into a click, because a drag has begun.
        MoveTo(new Vec2(500, 50));
        MoveTo(new Vec2(50, 50));
        Release();
        Assert.Equal("Down PrepareDrag Exit BeginDrag Drag Enter Drag Up EndDrag", string.Join(' ', heard));
    }

    [Theory]
    [InlineData("{}", "{}", 1)]
    [InlineData("{}", "{ image: {} }", 1)]
    [InlineData("{}", "{ image: { blocks_pointer: true } }", 0)]
    [InlineData("{}", "{ image: { blocks_pointer: true }, ui_group: { blocks_pointer: false } }", 1)]
    [InlineData("{ ui_group: { interactable: false } }", "{}", 0)]
    [InlineData("{ ui_rect: { anchor: top, size: 10 }, clip: {} }", "{}", 0)]
    public void A_click_between_two_frames_reaches_a_button_unless_something_stops_it(
        string parent, string cover, int clicks)
    {
        // The cover comes later and so lies over the button. The button is larger than the screen;
        // in the last case only the parent's clip, 10 wide at the top edge, keeps the pointer at
        // the centre from it.
        using var screen = new TestScreen($$"""
            - components: {{parent}}
              children: [{ name: button, components: { ui_rect: { size: 3000 }, button: {} } }]
            - { components: {{cover}} }
            """);
        int heard = 0;
        screen.Get<Button>("button").Clicked += () => heard++;
        InputQueue.MovePointer(new Vec2(960, 540));
        // Press and release are both queued before the one step, so a button that only looked at
        // the key's state once a frame would miss them.
        InputQueue.SetKey(Key.MouseLeft, true);
        InputQueue.SetKey(Key.MouseLeft, false);
        screen.App.Step();
        Assert.Equal(clicks, heard);
    }

    [Fact]
    public void A_drag_on_a_button_scrolls_and_does_not_click()
    {
        using var screen = new TestScreen(ListWithButton);
        var button = screen.Get<Button>("button");
        // An error lands in App.Errors, so the empty check at the end proves that no click came.
        button.Clicked += () => Log.Error("clicked");
        var before = CenterOf(button);

        // Coarse steps, as a fast hand gives: the first crosses the drag threshold by far.
        Drag(new Vec2(200, 200), new Vec2(200, 380));

        Assert.Equal(0.7, screen.Get<ScrollView>("view").VerticalPosition, 0.01);
        // The content follows by the full 180, with nothing lost to the threshold: 1 - 180 / 600 =
        // 0.7.
        Assert.Equal(180, (CenterOf(button) - before).Y, 0.01);
        Assert.Empty(screen.App.Errors);
    }

    [Fact]
    public void An_inner_view_keeps_its_own_direction_and_hands_on_the_other()
    {
        using var screen = new TestScreen(ListWithButton);
        var (outer, inner) = (screen.Get<ScrollView>("view"), screen.Get<ScrollView>("strip"));
        // With 200 across and 30 up the strip takes the drag, and the outer view must not move at
        // all, hence the exact 1.
        Drag(new Vec2(300, 100), new Vec2(100, 130));
        Assert.True(inner.HorizontalPosition > 0.05 && outer.VerticalPosition == 1);

        float before = inner.HorizontalPosition;
        // Now 30 across and 200 up: the strip passes the drag on, and the outer view goes to about
        // 1 - 200 / 600 = 0.67.
        Drag(new Vec2(300, 100), new Vec2(270, 300));
        Assert.True(outer.VerticalPosition < 0.8);
        Assert.Equal(before, inner.HorizontalPosition, 0.001);
    }

    [Fact]
    public void Content_glides_when_flung_and_never_stays_past_an_end()
    {
        using var screen = new TestScreen(ListWithButton);
        var view = screen.Get<ScrollView>("view");
        // The stroke covers 300 of the 600, so only gliding can bring the content to its end.
        FlingDown(step: 60, to: 500);
        Pause(2);
        Assert.Equal(0, view.VerticalPosition, 0.0001);

        Scroll(new Vec2(200, 200), 1);
        // One notch of the wheel moves 120, which is 0.2 of the 600; fifty would go far beyond,
        // but stop at 1.
        Assert.Equal(0.2, view.VerticalPosition, 0.0001);
        Scroll(new Vec2(200, 200), 50);
        Assert.Equal(1, view.VerticalPosition, 0.0001);
    }

    [Fact]
    public void Content_flung_and_then_hidden_rests_where_it_was_when_shown_again()
    {
        using var screen = new TestScreen(ListWithButton);
        var view = screen.Get<ScrollView>("view");
        // A stroke of 90 leaves the view well short of its end, where it would have come to rest
        // anyway and the test would show nothing.
        FlingDown(step: 30, to: 290);
        Assert.NotEqual(Vec2.Zero, view.Velocity);

        view.Owner.SetActive(false);
        view.Owner.SetActive(true);
        float shown = view.VerticalPosition;
        Pause(0.5);
        // The comparison is exact, as any speed kept through hiding would move the content during
        // the pause.
        Assert.Equal(shown, view.VerticalPosition);
    }

    [Fact]
    public void In_a_set_the_toggle_switched_off_reports_first_and_the_last_one_stays_on()
    {
        using var screen = new TestScreen("""
            - name: tabs
              components: { toggle_set: {}, row_layout: {} }
              children:
                - { name: a, inherits: kit/tab, components: { toggle: { set: tabs, is_on: true } } }
                - { name: b, inherits: kit/tab, components: { toggle: { set: tabs } } }
            """);
        var heard = new List<string>();
        screen.Get<Toggle>("a").Changed += on => heard.Add($"a {on}");
        screen.Get<Toggle>("b").Changed += on => heard.Add($"b {on}");
        Click(screen.Get<Toggle>("b"));
        // A second click on the toggle that is on changes nothing and reports nothing, since the
        // set would be left without one.
        Click(screen.Get<Toggle>("b"));
        Assert.Equal(["a False", "b True"], heard);
        Assert.True(screen["b"].Find("selected")!.IsActive && !screen["a"].Find("selected")!.IsActive);
    }

    [Fact]
    public void A_slider_puts_its_handle_under_the_pointer()
    {
        using var screen = new TestScreen(
            "- { name: s, inherits: kit/slider, components: { slider: { value: 10, max: 20, whole_numbers: true } } }");
        var slider = screen.Get<Slider>("s");
        Assert.Equal(10, slider.Value);
        Drag(CenterOf(slider), new Vec2(960 + 106, 900));
        // The handle travels 424 for 20 units, 21.2 each, so 15 lies 5 * 21.2 = 106 right of the
        // middle.
        Assert.Equal((15, 960 + 106), (slider.Value, screen.BoundsOf("handle").Center.X));
    }

    [Fact]
    public void A_text_field_takes_the_keyboard_until_enter()
    {
        using var screen = new TestScreen(
            "- { name: name, inherits: kit/text_field, components: { text_field: { max_length: 6 } } }");
        var field = screen.Get<TextField>("name");
        string? submitted = null;
        field.Submitted += text => submitted = text;
        Click(field);
        // Length counts UTF-16 units: the tag takes 3, the emoji 2 and the Chinese character 1,
        // which makes 6, so the rest is refused.
        Type("<b>😀好long");
        Tap(Key.Left);
        // The caret stands after the emoji, and one Backspace removes both of its units.
        Tap(Key.Backspace);
        Type("!");
        Hold(Key.Digit1);
        // While the field has the keyboard, the game's own key checks must not see the key.
        Assert.False(Keys.IsDown(Key.Digit1));
        Tap(Key.Enter);
        Type("ignored");
        Assert.Equal("<b>!好", submitted);
        // What was typed is drawn as it is, not read as markup.
        Assert.Equal(["<b>!好"], Read());
    }

    [Fact]
    public void A_text_field_shrinks_a_long_text_to_fit_only_while_nobody_types_in_it()
    {
        using var screen = new TestScreen(
            "- { name: name, inherits: kit/text_field, components: { ui_rect: { size: [300, 72] } } }");
        var field = screen.Get<TextField>("name");
        float ShownSize()
        {
            // The draw list holds the last frame, so a change in the field shows only after a
            // step.
            screen.App.Step();
            return UiSystem.DrawList.TextRuns.Single().Size;
        }

        field.Text = "short";
        Assert.Equal(field.Label.FontSize, ShownSize());
        field.Text = new string('W', 20);
        float idle = ShownSize();
        Assert.InRange(idle, field.Label.MinFontSize, field.Label.FontSize - 1);
        Click(field);
        // Twenty wide letters do not fit, yet during editing they keep the full size.
        Assert.Equal(field.Label.FontSize, ShownSize());
        Tap(Key.Enter);
        Assert.Equal(idle, ShownSize());
    }

    /// <summary>
    /// Steps after a click on a field that holds "abc": a key's name, "+" and what is typed, "edge" for a press at
    /// the text's left end, "away" for a press on nothing and "off" for hiding the field.
    /// </summary>
    [Theory]
    [InlineData(0, "Home +X", "Xabc", 0, false)]
    [InlineData(0, "edge +X", "Xabc", 0, false)]
    [InlineData(0, "Home Delete End Left Delete", "b", 0, false)]
    [InlineData(0, "Backspace +xy Escape +z", "abc", 1, false)]
    [InlineData(0, "Backspace away +z", "ab", 1, false)]
    [InlineData(0, "Backspace off +z", "ab", 1, false)]
    [InlineData(0, "+x\ty\n", "abcxy", 0, false)]
    [InlineData(4, "+😀 +d", "abcd", 0, false)]
    [InlineData(0, "Backspace Backspace Backspace", "", 0, false)]
    [InlineData(0, "Backspace Backspace Backspace Enter", "", 1, true)]
    public void A_text_field_edits_where_its_caret_is_and_lets_go_of_the_keyboard_in_every_way(
        int maxLength, string steps, string text, int ended, bool placeholder)
    {
        string limit = $"{{ text_field: {{ max_length: {maxLength} }} }}";
        using var screen = new TestScreen($"- {{ name: name, inherits: kit/text_field, components: {limit} }}");
        var field = screen.Get<TextField>("name");
        field.Text = "abc";
        int endings = 0;
        field.EditEnded += _ => endings++;
        // The press lands right of the short text, which puts the caret behind the "c".
        Click(field);
        // Steps are split at spaces, so typed text cannot contain one, while the tab and line
        // break in one case stay inside their step and are dropped by the field. Escape brings
        // back "abc", but a press elsewhere or hiding keeps the edit, and each ends it once.
        foreach (string step in steps.Split(' '))
        {
            if (step[0] == '+')
                Type(step[1..]);
            else if (step == "edge")
                Click(new Vec2(screen.BoundsOf("text").X + 1, CenterOf(field).Y));
            else if (step == "away")
                Click(new Vec2(5, 5));
            else if (step == "off")
                field.Owner.SetActive(false);
            else
                Tap(Enum.Parse<Key>(step));
        }

        screen.App.Step();
        // An emptied field shows its placeholder only after editing has ended.
        Assert.Equal((text, ended, placeholder), (field.Text, endings, screen["placeholder"].IsActive));
    }

    /// <summary>A quick stroke down from (200, 200), in moves of <paramref name="step"/>, let go at once.</summary>
    private static void FlingDown(int step, int to)
    {
        // As y grows upwards, the pointer climbs and the content scrolls towards its lower end.
        Press(new Vec2(200, 200));
        for (int y = 200 + step; y <= to; y += step)
            MoveTo(new Vec2(200, y));
        // No pause comes before the release, so the view keeps the speed of the last moves.
        Release();
    }
}
