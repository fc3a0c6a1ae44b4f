/*
 * Checks what the UI hands to the renderer. Each test describes elements in YAML, lets TestScreen
 * build them, and inspects the static UiSystem.DrawList, either directly as text runs and vertices
 * or through HeadlessPlayer.Read, which gives the drawn strings in order. The numbers rest on the
 * test font, where a Latin letter is half as wide as the font size and a Chinese character as wide
 * as it.
 */
namespace SquadBattle.Engine.Tests.UI;

public sealed class DrawingTests
{
    /// <summary>
    /// At size 20 the 80 wide box holds four Chinese characters, but a line may not begin with a
    /// comma, so the character before it moves down too. An empty line makes no run, and an unknown
    /// tag stays as text.
    /// </summary>
    [Theory]
    [InlineData("text: '你好世界，再见', wrap: true", "你好世|界，再见")]
    [InlineData("text: 'unbreakable', wrap: true", "unbreaka|ble")]
    [InlineData("text: \"a\\n\\nb\"", "a|b")]
    [InlineData("text: 'a <color=#FF0000>b</color> <oops>'", "a |b| <oops>")]
    [InlineData("text: '<size=9>me', literal: true", "<size=9>me")]
    public void Text_breaks_into_runs(string label, string runs)
    {
        using var screen = new TestScreen(
            $"- components: {{ ui_rect: {{ size: 80 }}, label: {{ font_size: 20, {label} }} }}");
        Assert.Equal(runs.Split('|'), HeadlessPlayer.Read());
    }

    [Fact]
    public void Markup_styles_its_stretch_and_a_label_shrinks_to_its_box()
    {
        using var screen = new TestScreen("""
            - components: { ui_group: { alpha: 0.5 }, label: { text: 'a<size=50%><color=red>b</color></size>c' } }
            - components: { ui_rect: { size: 130 }, label: { text: '0123456789', auto_size: true } }
            """);
        var runs = UiSystem.DrawList.TextRuns;
        // The last label shrinks from 32 until its ten digits, 13 wide each, fit into 130.
        Assert.Equal([32, 16, 32, 26], runs.Select(run => run.Size));
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[1].Color);
        // The letter before is 16 wide and the half-size one 8, so the third run starts 24 further
        // on the same line.
        Assert.Equal(runs[0].Origin + new Vec2(24, 0), runs[2].Origin);
    }

    /// <summary>A name on a result plate is clipped to it; a number over the world is centred on its point.</summary>
    [Theory]
    [InlineData(20, true, true)]
    [InlineData(20, false, false)]
    [InlineData(1, true, false)]
    public void A_clipped_line_too_wide_for_its_box_shows_its_beginning(int letters, bool clipped, bool fromLeft)
    {
        string clip = clipped ? "clip: {}, " : "";
        using var screen = new TestScreen(
            $"- {{ name: line, components: {{ ui_rect: {{ size: [100, 40] }}, {clip}label: "
            + $"{{ text: {new string('W', letters)}, font_size: 20 }} }} }}");
        var bounds = screen.BoundsOf("line");
        float width = screen.Get<Label>("line").PreferredSize(Axis.Horizontal);
        Assert.Equal(letters > 1, width > bounds.Width);
        // Only a line both clipped and too wide starts at the left edge; otherwise it is centred,
        // and may stick out equally on both sides.
        Assert.Equal(fromLeft ? bounds.X : bounds.Center.X - width / 2, UiSystem.DrawList.TextRuns[0].Origin.X, 0.01f);
    }

    /// <summary>
    /// Turning fills start at the top middle: 0.375 clockwise covers the upper right quarter and
    /// half of the lower right one, 3750 of 10000.
    /// </summary>
    [Theory]
    [InlineData("fill: from_left, fill_amount: 0.25", 2500, 0, 0)]
    [InlineData("fill: from_top, fill_amount: 0.5", 5000, 0, 50)]
    [InlineData("fill: clockwise, fill_amount: 0.375", 3750, 50, 0)]
    [InlineData("fill: anticlockwise, fill_amount: 0.25", 2500, 0, 50)]
    [InlineData("sprite: kit/rounded", 10000, 0, 0)]
    [InlineData("sprite: kit/rounded, fill_amount: 0.1", 1000, 0, 0)]
    public void An_image_covers_its_filled_share(string image, float area, float left, float bottom)
    {
        using var screen = new TestScreen(
            $"- components: {{ ui_rect: {{ anchor: bottom_left, size: 100 }}, image: {{ {image} }} }}");
        var points = UiSystem.DrawList.Vertices.Select(vertex => vertex.Position).ToList();
        // Every three vertices are a triangle, whose area is half the cross product of two sides.
        // Abs makes the winding irrelevant, and overlapping triangles would push the sum too high.
        Assert.Equal(area, points.Chunk(3).Sum(t => MathF.Abs(Vec2.Cross(t[1] - t[0], t[2] - t[0])) / 2), 0.5);
        Assert.Equal(0, Vec2.Distance(new Vec2(left, bottom), points.Aggregate(Vec2.Min)), 0.01);
    }

    [Fact]
    public void Canvases_sort_their_branches_and_hide_them_when_switched_off()
    {
        using var screen = new TestScreen("""
            - name: high
              components: { canvas: { override_sorting: true, sorting_order: 5 }, label: { text: high } }
            - { components: { canvas: { sorting_order: 9 }, label: { text: plain } } }
            - { components: { canvas: { override_sorting: true, sorting_order: -1 }, label: { text: low } } }
            """);
        // The 9 counts for nothing without override_sorting, so plain sorts between -1 and 5.
        Assert.Equal(["low", "plain", "high"], HeadlessPlayer.Read());
        screen.Get<Canvas>("high").Enabled = false;
        screen.App.Step();
        Assert.Equal(["low", "plain"], HeadlessPlayer.Read());
    }

    [Fact]
    public void An_atlas_finds_its_own_sprites_and_portraits()
    {
        using var screen = new TestScreen();
        var atlas = new SpriteAtlas("icons");
        Assert.Same(Sprite.Find("icons/gear"), atlas.GetSprite("gear"));
        Assert.Null(atlas.GetSprite("panel"));
        Assert.Equal("knight", atlas.GetSprite("model:knight")?.Model);
    }
}
