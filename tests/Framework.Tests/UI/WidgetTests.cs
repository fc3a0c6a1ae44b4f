/*
 * Checks the smaller widgets and UI helpers, each on a screen built from YAML. The tests call a
 * widget or click it, then compare its fields, its bounds or the text on screen. Many expected
 * values are layout arithmetic that follows from the sizes in the YAML, so a change to those sizes
 * changes the numbers too.
 */
using static SquadBattle.Engine.Hosting.HeadlessPlayer;

namespace SquadBattle.Framework.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void Every_template_of_the_kit_loads_and_draws()
    {
        using var screen = new TestScreen();
        // Template names are taken from lines that start with name: in the first column, so
        // indented names of children are passed over. A template added to the kit files this way
        // is tested without a change here.
        var names = Resources.FilesIn("ui/kit").SelectMany(file => File.ReadLines(Resources.FindFile(file)!))
            .Where(line => line.StartsWith("name: ")).Select(line => line["name: ".Length..]).ToList();
        foreach (string name in names)
            Resources.Load<SceneObject>(name).Instantiate(screen.Canvas.Owner);
        screen.App.Step(2);
        Assert.Empty(screen.App.Errors);
        // An empty error list would also result if nothing were drawn, so one known sprite has to
        // turn up among the draw commands.
        Assert.Contains(UiSystem.DrawList.Commands, command => command.Sprite?.Name == "button_gold");
    }

    /// <summary>
    /// 150 of 100 fills the bar to 1 and reads 100.0%, while detail still prints the raw 150/100. A
    /// maximum of 0 gives an empty bar instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData("percent", 150, 100, 1, "100.0%")]
    [InlineData("detail", 150, 100, 1, "150/100")]
    [InlineData("percent", 0, 0, 0, "0.0%")]
    public void A_progress_bar_clamps_its_fill(string type, float value, float max, float fill, string text)
    {
        using var screen = new TestScreen(
            $"- {{ name: bar, inherits: kit/progress_bar, components: {{ progress_bar: {{ vsType: {type} }} }} }}");
        screen.Get<ProgressBar>("bar").SetProgress(value, max);
        Assert.Equal((fill, text), (screen.Get<Image>("fill").FillAmount, screen.Get<Label>("label").Text));
    }

    /// <summary>
    /// Without steps the font stays at 32 and only the box is cut to 60. With steps the font
    /// follows the limit both ways: down to 24 for 60, up to 40 for 500, where the text needs just
    /// 200. The width is held at 110 throughout.
    /// </summary>
    [Theory]
    [InlineData(false, 60, 32, 60)]
    [InlineData(true, 60, 24, 60)]
    [InlineData(true, 500, 40, 200)]
    [InlineData(true, 1, 1, 1)]
    public void A_text_box_keeps_its_limits(bool steps, int maxHeight, float fontSize, float height)
    {
        using var screen = new TestScreen($$"""
            - name: text
              components:
                label: { text: aaaa bbbb cccc dddd, wrap: true }
                text_size_fitter:
                  { horizontal: true, vertical: true, m_HorizontalRange: [0, 110], m_VerticalRange: [0, {{maxHeight}}],
                    m_VerticalRangeMaxedChangeFontSize: {{steps}} }
            """);
        var label = screen.Get<Label>("text");
        Assert.Equal((fontSize, 110, height), (label.FontSize, label.Rect.Width, label.Rect.Height));
    }

    [Fact]
    public void List_positions_and_clamping_follow_their_formulas()
    {
        using var screen = new TestScreen("""
            - name: view
              inherits: kit/scroll_view
              components: { ui_rect: { anchor: center, size: 200 } }
              children:
                - name: content
                  components: { ui_rect: { anchor: center, size: 1000 }, column_layout: {}, row_layout: {} }
            - { name: child, components: { ui_rect: { size: 100, offset: [90, -20] } } }
            """);
        var (view, child) = (screen.Get<ScrollView>("view"), screen.Get<UiRect>("child"));
        // A single entry gives 1, with no division by a count of zero steps to worry about.
        Assert.Equal(1, UIHelper.GetPos(view, screen.Get<ColumnLayout>("content"), child, 1));
        // Content of 1000 in a view of 200 leaves 800 to scroll. The column counts from the top,
        // so its share is taken from 1: 1 - 0.4375 = 0.5625.
        Assert.Equal(1 - 350f / 800, UIHelper.GetPos(view, screen.Get<ColumnLayout>("content"), child, 5));
        Assert.Equal(0.35f, UIHelper.GetPos(view, screen.Get<RowLayout>("content"), child, 5));
        UIHelper.ClampInContent(child, view.Rect, out var offset);
        // The child spans 40 to 140 across and the view ends at 100, so it must move 40 left. Its
        // height, from -70 to 30, already fits.
        Assert.Equal(new Vec2(-40, 0), offset);
    }

    [Fact]
    public void Named_references_lead_into_the_clone_and_a_failure_names_object_and_key()
    {
        using var screen = new TestScreen("""
            - name: row
              components: { named_references: { data: [icon, { key: nameT, gameObject: text, component: Label }] } }
              children: [{ name: icon, inherits: kit/icon }, { name: text, inherits: kit/label }]
            """);
        // References have to point at the clone's own children; if they still led to the source
        // row, the Same checks would fail.
        var row = screen["row"].Instantiate(screen.Canvas.Owner);
        Assert.Same(row.Find("icon"), row.Get<Image>("icon").Owner);
        Assert.Same(row.Find("text"), row.Get<Label>("nameT").Owner);
        // The entry names a component, so Get without a type yields null although the key exists.
        Assert.Null(row.Get("nameT"));
        var failure = Assert.Throws<InvalidOperationException>(() => screen["icon"].Get<Image>("bg"));
        Assert.Equal("获取icon的NamedReferences key失败, key: bg", failure.Message);
    }

    [Fact]
    public void Bound_values_mirror_their_widgets()
    {
        using var screen = new TestScreen("- { name: sound, inherits: kit/toggle }");
        var sound = new BindToggleData("sound", screen.Get<Toggle>("sound"), defaultValue: true);
        var clicks = new BindTextData<int>("clicks", screen.Get<Label>("label"), "x{0}");
        // Added after both bindings are set up, so the initial true is not counted and one click
        // makes exactly x1.
        sound.AddObserver(_ => clicks.Value++);
        Click(sound.BindToggle!);
        Assert.False(sound.Value);
        Assert.Equal(["x1"], Read());
    }
}
