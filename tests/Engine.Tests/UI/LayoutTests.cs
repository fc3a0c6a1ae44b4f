/*
 * Checks where the UI puts its rectangles: by anchors, after a change of window or parent, inside
 * columns, rows and grids, and in relation to 3D models. TestScreen builds a YAML description on a
 * 1920 by 1080 canvas, and BoundsOf returns a named element's rectangle with the origin at the
 * bottom left and y growing upwards. Tests that alter the window or the camera must step the app
 * before they read, because layout and draw list are renewed by a frame.
 */
using SquadBattle.Engine.Rendering;

namespace SquadBattle.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Without an anchor the box is centred: (1920 - 200) / 2 = 860. From the top left, a margin of
    /// 24 gives y = 1080 - 24 - 100 = 956. Along a filled axis the size is 0 and the margin is
    /// taken from both ends: 1920 - 2 * 16 = 1888.
    /// </summary>
    [Theory]
    [InlineData("{ size: [200, 100] }", 860, 490, 200, 100)]
    [InlineData("{ anchor: top_left, margin: 24, size: [200, 100] }", 24, 956, 200, 100)]
    [InlineData("{ anchor: bottom_right, offset: [-10, 20], size: 100 }", 1810, 20, 100, 100)]
    [InlineData("{ anchor: fill_top, margin: [16, 0], size: [0, 80] }", 16, 1000, 1888, 80)]
    [InlineData("{ anchor: fill_right, size: [300, 0] }", 1620, 0, 300, 1080)]
    [InlineData("{ anchor: fill, anchor_max: [0.25, 1] }", 0, 0, 480, 1080)]
    public void Anchors_place_a_rectangle(string rect, float x, float y, float width, float height)
    {
        using var screen = new TestScreen($"- children: [{{ name: box, components: {{ ui_rect: {rect} }} }}]");
        Assert.Equal(new Rect(x, y, width, height), screen.BoundsOf("box"));
    }

    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(2520, 1080, 2520, 1080)]
    [InlineData(960, 720, 1920, 1440)]
    public void The_whole_design_fits_any_window(float width, float height, float canvasWidth, float canvasHeight)
    {
        using var screen = new TestScreen();
        screen.App.Host.ScreenSize = new Vec2(width, height);
        screen.App.Step();
        // The smaller of width / 1920 and height / 1080 sets the scale. For 960 by 720 that is
        // 0.5, so the canvas becomes 1920 by 1440 and gains height rather than losing any width.
        Assert.Equal(0, Vec2.Distance(new Vec2(canvasWidth, canvasHeight), screen.Canvas.Rect.Size), 0.01);
    }

    [Fact]
    public void A_new_parent_keeps_the_place_on_screen_and_a_local_position_moves_the_rectangle()
    {
        using var screen = new TestScreen("""
            - { name: card, components: { ui_rect: { anchor: top_left, size: 100 } } }
            - { name: slot, components: { ui_rect: { offset: [300, 0], size: 200 } } }
            """);
        screen["card"].SetParent(screen["slot"]);
        // The move to slot, whose own rectangle is (1160, 440, 200, 200), must not shift the card.
        Assert.Equal(new Rect(0, 980, 100, 100), screen.BoundsOf("card"));
        screen["card"].LocalPosition = Vec3.Zero;
        // The card is still held by its top left corner, which now lies on the middle of slot,
        // (1260, 540).
        Assert.Equal(new Rect(1260, 440, 100, 100), screen.BoundsOf("card"));
    }

    [Fact]
    public void A_column_grows_round_wrapped_text_and_a_row_shares_out_its_room()
    {
        using var screen = new TestScreen("""
            - name: column
              components:
                ui_rect: { anchor: bottom_left, size: [220, 0] }
                column_layout: { padding: 10, spacing: 5, stretch: true }
                size_fitter: { vertical: true }
              children:
                - name: text
                  components:
                    label: { text: one two three four five, font_size: 20, wrap: true }
                    size_fitter: { vertical: true }
                - { name: hidden, active: false, components: { ui_rect: { size: 500 } } }
                - name: row
                  components: { ui_rect: { size: 40 }, row_layout: { spacing: 10 } }
                  children:
                    - { name: icon, components: { ui_rect: { size: 30 } } }
                    - { name: rest, components: { ui_rect: { size: 20 }, layout_item: { flex: 1 } } }
            """);
        // Padding leaves 200, room for 20 letters of 10 each: the first four words take 18, and
        // the fifth would make 23.
        Assert.Equal(["one two three four", "five"], HeadlessPlayer.Read());
        // The height is 10 + 50 for two lines of text + 5 + 40 for the row + 10 = 115; the
        // inactive child takes neither room nor spacing.
        Assert.Equal(new Rect(0, 0, 220, 115), screen.BoundsOf("column"));
        // The row is 200 wide, so after the icon's 30 and a gap of 10 the flexible item gets 160
        // instead of its own 20. It is centred in the row's height of 40.
        Assert.Equal(new Rect(50, 20, 160, 20), screen.BoundsOf("rest"));
    }

    [Fact]
    public void A_grid_wraps_at_its_width()
    {
        using var screen = new TestScreen("""
            - name: grid
              components: { ui_rect: { anchor: top_left, size: 250 }, grid_layout: { spacing: 10, align: top_left } }
              children: [{ name: a }, { name: b }, { name: c }]
            """);
        // Cells are 100 wide, so two and a gap take 210 of the 250, and a third would need 320.
        Assert.Equal(new Rect(110, 980, 100, 100), screen.BoundsOf("b"));
        Assert.Equal(new Rect(0, 870, 100, 100), screen.BoundsOf("c"));
    }

    [Fact]
    public void A_canvas_with_a_camera_shares_its_world_with_models_drawn_between_its_layers()
    {
        using var screen = new TestScreen("""
            - { name: behind, components: { image: {} } }
            - { name: stand, components: { ui_rect: { anchor: top, size: 100 }, clip: {}, model_layer: {} } }
            - { name: before, components: { image: {} } }
            """);
        screen.Canvas.Camera = new SceneObject("camera").AddComponent(new Camera { OrthographicSize = 5 });
        screen.App.Step();

        var commands = UiSystem.DrawList.Commands;
        // The two images may not be merged into one command, or the model could not lie between
        // them.
        Assert.Equal(
            [UiCommandKind.Triangles, UiCommandKind.Models, UiCommandKind.Triangles], commands.Select(c => c.Kind));
        Assert.Equal((screen["stand"], new Rect(910, 980, 100, 100)), (commands[1].Models, commands[1].Clip));
        // An orthographic size of 5 maps the screen's 1080 pixels to 10 units, so the top edge,
        // where stand hangs, is at 5 and the bottom at -5.
        Assert.Equal(5, screen["stand"].Position.Y, 0.001);
        Assert.Equal(-5, screen["stand"].GetRect().ScreenToWorld(new Vec2(960, 0)).Y, 0.001);
    }

    [Fact]
    public void A_canvas_without_a_camera_draws_its_models_in_screen_pixels()
    {
        using var screen = new TestScreen("""
            - { name: stand, components: { ui_rect: { anchor: top_left, size: 100 }, model_layer: {} } }
            """);
        screen.App.Step();

        var command = Assert.Single(UiSystem.DrawList.Commands, c => c.Kind == UiCommandKind.Models);
        Assert.Equal((screen["stand"], null), (command.Models, command.Camera));

        // The middle of the top-left square, in the canvas's world, is drawn where the square is on the screen.
        var size = Application.Host.ScreenSize;
        // The position of stand is its top left corner, so the middle is 50 right and 50 down.
        var middle = screen["stand"].Position + new Vec3(50, -50, 0);
        var clip = ModelLayer.ScreenViewpoint(size).ViewProjection.TransformPoint(middle);
        Assert.Equal(new Vec2(50, 1030), screen.BoundsOf("stand").Center);
        // Clip space runs from -1 to 1, so adding one, halving and multiplying by the screen size
        // gives pixels.
        Assert.True(Vec2.Distance(new Vec2(50, 1030), (clip.XY + Vec2.One) / 2 * size) < 0.01f);
        // A depth outside this range would be cut away, however right the place on screen.
        Assert.InRange(clip.Z, -1, 1);
    }
}
