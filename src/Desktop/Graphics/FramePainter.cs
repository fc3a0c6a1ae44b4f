using SquadBattle.Desktop.Interface;

namespace SquadBattle.Desktop.Graphics;

/// <summary>Draws whole frames: cameras with targets, then cameras on the screen, then the interface.</summary>
internal sealed class FramePainter
{
    private const int FramesBetweenSweeps = 30;

    private readonly Painter painter = new();
    private readonly CameraPainter cameras;
    private readonly InterfacePainter panels;
    private readonly List<Camera> drawn = [];

    public FramePainter(Typefaces typefaces) =>
        (cameras, panels) = (new CameraPainter(painter), new InterfacePainter(painter, typefaces));

    public void Draw(Surface screen)
    {
        if (Time.FrameCount % FramesBetweenSweeps == 0)
        {
            painter.Sweep();
            cameras.Sweep();
        }

        screen.Bind();
        Surface.Clear(Color.Black);
        drawn.Clear();
        var all = Camera.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].IsOverlay)
                drawn.Add(all[i]);
        }

        // Cameras that draw into textures come first, so that the screen's cameras can show what they drew.
        drawn.SortStably(static (a, b) => (a.Target is null, a.Order).CompareTo((b.Target is null, b.Order)));
        foreach (var camera in drawn)
            cameras.Draw(camera, camera.Target is null ? screen : painter.TargetOf(camera.Target));
        panels.Draw(UiSystem.DrawList, screen);
    }

    public void Draw(Camera camera, RenderTexture target) => cameras.Draw(camera, painter.TargetOf(target));

    public Picture Read(RenderTexture texture) => painter.TargetOf(texture).Read();
}
