/*
 * Runs the showcase scene in a real desktop window and judges it by photographs of the screen,
 * screenshots of the host and input sent through the screen. The constructor adopts the screen,
 * then opens the host, then starts the scene on it, and Dispose takes them down in the reverse
 * order. Waiting goes through Showcase.StepUntil, since input and pictures may take some frames to
 * arrive. Count and Pixels reduce an area of a picture to colours that can be counted or compared.
 */
using SquadBattle.Engine.Assets;
using SquadBattle.Engine.Hosting;
using SquadBattle.Engine.Input;
using SquadBattle.Engine.Mathematics;
using SquadBattle.Engine.Rendering;
using SquadBattle.Engine.Scenes;

namespace SquadBattle.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly RealScreen screen = new();
    private readonly DesktopHost host;
    private readonly Showcase scene;

    public WindowTests()
    {
        screen.Adopt();
        host = DesktopHost.Open(WindowSize.Usual);
        scene = new Showcase(host);
        // A software renderer shows each frame once it has drawn the next.
        Application.Step();
    }

    [Fact]
    public void The_window_shows_moving_figures_under_a_panel_with_plus_x_on_the_right()
    {
        var (left, right) = (new Rect(0, 0, 420, 720), new Rect(860, 0, 420, 720));
        var first = screen.Photograph(1280, 720);
        Assert.True(Count(first, left, IsRed) > 500 && Count(first, right, IsBlue) > 500);
        Assert.Equal(0, Count(first, left, IsBlue) + Count(first, right, IsRed));
        Assert.True(Pixels(first, left).Where(IsRed).Distinct().Count() > 3, "The sun shades the faces.");

        Assert.True(Count(first, new Rect(500, 535, 280, 50), IsWhite) > 1500, "English");
        Assert.True(Count(first, new Rect(570, 488, 140, 40), IsWhite) > 1000, "Chinese, and not empty boxes");
        Assert.Equal("#FFC53DFF", first[767, 312].ToString());
        Assert.Equal("#1B2440FF", first[450, 240].ToString());

        // One differing pixel on the left side is enough to end the wait, and a still picture runs
        // into the step limit.
        Showcase.StepUntil(() => !Pixels(screen.Photograph(1280, 720), left).SequenceEqual(Pixels(first, left)));
    }

    [Fact]
    public void Real_input_arrives_also_after_a_resize()
    {
        screen.Click(640, 540);
        Showcase.StepUntil(() => scene.Clicks == 1);

        screen.Resize(1920, 1080);
        Showcase.StepUntil(() => host.ScreenSize == new Vec2(1920, 1080));
        // This is where the button was before the resize, and it should miss. The next click is at
        // the same fraction of the larger window (640/1280 = 960/1920 and 540/720 = 810/1080) and
        // should be the second to count.
        screen.Click(640, 540);
        screen.Click(960, 810);
        Showcase.StepUntil(() => scene.Clicks > 1);
        Assert.Equal(2, scene.Clicks);
        Showcase.StepUntil(() => screen.Photograph(1920, 1080)[800, 270].ToString() == "#3D8BFFFF");

        screen.SetKey("w", down: true);
        Showcase.StepUntil(() => Keys.IsDown(Key.W));
        screen.SetKey("w", down: false);
        Showcase.StepUntil(() => !Keys.IsDown(Key.W));
    }

    [Fact]
    public void A_button_held_while_the_window_is_hidden_is_let_go_there()
    {
        screen.Press(640, 540);
        Showcase.StepUntil(() => Keys.IsDown(Key.MouseLeft));

        // The release goes to whatever is under the pointer then, and never to the game.
        screen.Hide();
        screen.Release();
        screen.Show();

        Showcase.StepUntil(() => !Keys.IsDown(Key.MouseLeft));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_pass_reads_the_depth_of_a_camera_that_renders_to_a_texture(int quality)
    {
        RenderQuality.Level = quality;
        var camera = Camera.Main!;
        var fog = new Material("CustomVolume/SceneHeightFog");
        fog.Set("_FogColor", new Color(1, 0, 1));
        fog.Set("_MinHeight", 3);
        var (commands, spare) = (new RenderCommands(), RenderTexture.CameraSized());
        // The fog goes into a spare texture first, and the second blit brings the result back to
        // the camera's target, which is the one read below.
        commands.Blit(RenderTexture.CameraTarget, spare, fog);
        commands.Blit(spare, RenderTexture.CameraTarget);
        camera.AddCommands(RenderMoment.AfterRendering, commands);
        camera.Target = new RenderTexture(640, 360);

        camera.Render();

        var picture = camera.Target.ReadPixels();
        var head = camera.WorldToScreen(new Vec3(4, 1.8f, 0));
        // The middle of the 640 by 360 picture is pure fog. The fog colour has no green, so green
        // at the head's pixel means that the fog did not cover it.
        Assert.Equal("#FF00FFFF", picture[320, 180].ToString());
        Assert.True(picture[(int)head.X, (int)head.Y].G > 0.1f, "A head stands out of the fog.");
    }

    [Fact]
    public void Every_shader_compiles()
    {
        var commands = new RenderCommands();
        foreach (string file in Resources.FilesIn("shaders").Where(path => !path.Contains("/prelude/")))
            commands.Draw(FlatMeshes.Square, Mat4.Identity, new Material(file[..^Shader.Extension.Length]));
        Camera.Main!.AddCommands(RenderMoment.AfterSky, commands);

        // One that does not is logged, which fails the test.
        Application.Step();
        // Had no shader file been found, the step would have logged nothing and proved nothing.
        Assert.NotEmpty(commands.Recorded);
    }

    [Fact]
    public void A_volume_grades_the_scene_by_its_weight()
    {
        var volume = new SceneObject("volume").AddComponent(new PostVolume { Weight = 0 });
        volume.Owner.AddComponent(new ColorGrade { Tint = Color.Black });
        float full = host.Screenshot()[50, 50].G;

        volume.Weight = 0.25f;

        // The first screenshot was taken at weight 0, without the tint. Black at a weight of 0.25
        // takes away a quarter of the light, which leaves 1 - 0.25 = 0.75 of it.
        Assert.Equal(full * 0.75f, host.Screenshot()[50, 50].G, tolerance: 0.01f);
    }

    public void Dispose()
    {
        // The scene's Dispose throws when errors were logged; the using statements still close the
        // host and then the screen.
        using (screen)
        using (host)
            scene.Dispose();
    }

    private static bool IsRed(Color color) => color is { R: > 0.4f, G: < 0.1f, B: < 0.1f };

    private static bool IsBlue(Color color) => color is { R: < 0.1f, G: < 0.1f, B: > 0.4f };

    private static bool IsWhite(Color color) => color is { R: > 0.8f, G: > 0.8f, B: > 0.8f };

    private static int Count(Picture picture, Rect area, Func<Color, bool> fits) => Pixels(picture, area).Count(fits);

    /// <summary>
    /// Goes row by row, so two sequences over the same area can be compared place by place. It is
    /// lazy and reads the picture again on each pass.
    /// </summary>
    private static IEnumerable<Color> Pixels(Picture picture, Rect area) =>
        from y in Enumerable.Range((int)area.Y, (int)area.Height)
        from x in Enumerable.Range((int)area.X, (int)area.Width)
        select picture[x, y];
}
