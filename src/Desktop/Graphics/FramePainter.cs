using SquadBattle.Desktop.Interface;

namespace SquadBattle.Desktop.Graphics;

/// <summary>Draws whole frames: cameras with targets, then cameras on the screen, then the interface.</summary>
internal sealed class FramePainter
{
    private const int FramesBetweenSweeps = 30;

    private readonly Painter painter = new();
    private readonly CameraPainter cameras;
    private readonly InterfacePainter panels;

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
        foreach (var camera in Camera.All.Where(c => !c.IsOverlay).OrderBy(c => (c.Target is null, c.Order)))
            cameras.Draw(camera, camera.Target is null ? screen : painter.TargetOf(camera.Target));
        panels.Draw(UiSystem.DrawList, screen);
    }

    public void Draw(Camera camera, RenderTexture target) => cameras.Draw(camera, painter.TargetOf(target));

    public Picture Read(RenderTexture texture) => painter.TargetOf(texture).Read();
}
