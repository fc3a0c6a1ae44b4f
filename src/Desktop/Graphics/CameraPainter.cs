/*
 * Draws a camera and its overlays into one off-screen target kept per camera, then copies that to
 * the destination. DrawLayer paints each layer in two ranges of the render queue and runs the
 * camera's recorded commands between and after them. The draw lists and the spare texture are
 * shared by all cameras, so one picture must be finished before the next begins.
 */
using SquadBattle.Engine.Scenes;

namespace SquadBattle.Desktop.Graphics;

/// <summary>Draws one camera's picture: the scene, its commands, post-processing, overlays and smooth edges.</summary>
internal sealed class CameraPainter(Painter painter)
{
    public const int Samples = 4;

    private readonly DrawList scene = new();
    private readonly DrawList extra = new();
    private readonly GpuCache<Camera, GpuTarget> workplaces = new();
    private readonly RenderTexture spare = RenderTexture.CameraSized();

    private VolumeStack<ColorGrade> Grades => field ??= new VolumeStack<ColorGrade>();

    private Material Grading => field ??= new Material("Post/color_grade");

    private Material Copy => painter.MaterialOf("Post/copy");

    public void Sweep() => workplaces.Sweep(static camera => camera.IsDestroyed);

    public void Draw(Camera camera, Surface destination)
    {
        var area = camera.PixelRect;
        var (_, _, width, height) = Surface.Snap(area);
        if (width <= 0 || height <= 0)
            return;

        var known = workplaces.Find(camera);
        // Fit is offered the camera's last target, and only a different result has to be stored.
        // Level 0 draws with one sample, higher levels with four.
        var work = GpuTarget.Fit(known, width, height, RenderQuality.Level > 0 ? Samples : 1);
        if (work != known)
            workplaces.Keep(camera, work);

        bool hasEdges = DrawLayer(camera, work, camera.BackgroundColor);
        foreach (var overlay in camera.Stack)
        {
            // No background colour is passed here, since an overlay goes on top of what work
            // already holds.
            if (overlay.Exists() && overlay.IsRunning)
                hasEdges |= DrawLayer(overlay, work, null);
        }

        work.Resolve();
        destination.Bind(area);
        // Edges are smoothed afterwards only when there was a single sample and some layer had
        // batches.
        painter.Blit(work.Colors, hasEdges && work.Samples == 1 ? painter.MaterialOf("Post/smooth_edges") : Copy);
    }

    /// <returns>Whether the camera saw anything.</returns>
    private bool DrawLayer(Camera camera, GpuTarget work, Color? background)
    {
        scene.Collect(camera);
        painter.Prepare(scene);
        painter.Lighting = Lighting.Current;
        work.Bind();
        Surface.Clear(background);
        painter.Draw(scene, last: RenderQueue.Opaque);
        Run(camera, RenderMoment.AfterOpaque, work);
        Run(camera, RenderMoment.AfterSky, work);
        painter.Draw(scene, first: RenderQueue.Ground);
        Run(camera, RenderMoment.BeforePostProcessing, work);
        if (camera.PostProcessing)
            Grade(work);
        Run(camera, RenderMoment.AfterRendering, work);
        // Counts the scene's batches alone; what command lists draw does not matter here.
        return !scene.Batches.IsEmpty;
    }

    private void Run(Camera camera, RenderMoment moment, GpuTarget work)
    {
        var lists = camera.CommandLists;
        for (int i = 0; i < lists.Count; i++)
        {
            if (lists[i].When == moment)
                Run(lists[i].Commands.Recorded, work);
        }
    }

    private void Run(IReadOnlyList<RenderCommand> commands, GpuTarget work)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command is BlitCommand blit)
            {
                Blit(blit, work);
            }
            else if (command is DrawCommand draw)
            {
                // Takes over the layer's viewpoint, so recorded draws line up with the scene.
                extra.Begin(scene.Viewpoint);
                draw.Draw(extra);
                painter.Prepare(extra);
                work.Bind();
                painter.Draw(extra);
            }
        }
    }

    private void Blit(BlitCommand blit, GpuTarget work)
    {
        var (source, destination) = (TargetOf(blit.Source), TargetOf(blit.Destination));
        painter.Prepare(blit.Material ?? Copy);
        // Reading the target being drawn needs its samples resolved first, depths included,
        // because they are handed to the blit below.
        if (source == work)
            work.Resolve(withDepths: true);
        destination.Bind();
        painter.Blit(source.Colors, blit.Material ?? Copy, work.Depths);
        // Bound again, so that later draws do not land in the blit's destination.
        work.Bind();

        GpuTarget TargetOf(RenderTexture texture) =>
            texture == RenderTexture.CameraTarget ? work : painter.TargetOf(texture, work);
    }

    private void Grade(GpuTarget work)
    {
        Grades.Blend();
        // Matches a list of exactly one effect that changes something; otherwise both blits are
        // spared.
        if (Grades.Effects is not [{ ChangesAnything: true } grade])
            return;

        Grading.Set("_Tint", grade.Tint);
        Grading.Set("_Saturation", grade.Saturation);
        Grading.Set("_Vignette", grade.Vignette);
        // Goes out to spare and back, as a pass cannot sample the texture it is writing. The way
        // back has no material and so uses Copy.
        Blit(new BlitCommand(RenderTexture.CameraTarget, spare, Grading), work);
        Blit(new BlitCommand(spare, RenderTexture.CameraTarget, null), work);
    }
}
