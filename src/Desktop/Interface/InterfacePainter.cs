/*
 * Turns a frame's interface commands into GPU draws in two passes. Gather walks the commands in
 * order, fetching pictures and filling the shared vertex and step lists; Draw then uploads the
 * vertices once and replays the steps, so layers keep their order. Neighbouring triangles and
 * glyphs that share a texture and a clip fall into one step, while a model layer is a step of its
 * own. The lists are reused by each Draw, and the screen's rectangle must be set before gathering,
 * since clips and vertex positions depend on it.
 */
using System.Runtime.InteropServices;

namespace SquadBattle.Desktop.Interface;

/// <summary>
/// Draws the interface's list. It gathers everything first, since making a picture may bind another surface.
/// </summary>
internal sealed class InterfacePainter(Painter painter, Typefaces typefaces)
{
    /// <summary>
    /// Two triangles over the unit square; each corner scales both a glyph's place and its part of
    /// the texture, so the two stay matched.
    /// </summary>
    private static readonly Vec2[] QuadCorners = [new(0, 0), new(0, 1), new(1, 1), new(0, 0), new(1, 1), new(1, 0)];

    private readonly InterfacePictures pictures = new(painter, typefaces);
    private readonly ModelLayerPainter models = new(painter);
    private readonly GpuMesh mesh = new();
    private readonly List<Vertex> vertices = [];
    private readonly List<Step> steps = [];
    private Rect whole;

    public void Draw(UiDrawList list, Surface screen)
    {
        whole = screen.Whole;
        Gather(list);
        mesh.Stream(CollectionsMarshal.AsSpan(vertices));
        GpuProgram? program = null;
        foreach (var step in steps)
        {
            if (step.Texture is null)
            {
                models.Draw(step.Models, screen);
                // The model layer has used its own materials and perhaps another surface, so the
                // next textured step must bind the screen and the program again.
                program = null;
                continue;
            }

            if (program is null)
                screen.Bind();
            program ??= painter.Use(painter.MaterialOf("interface"));
            program?.Set("_MainTex", step.Texture, 0);
            Surface.ClipTo(step.Clip);
            mesh.DrawRange(step.First, step.Count);
        }
    }

    private void Gather(UiDrawList list)
    {
        // This has to come before the first lookup of the frame: trimming later would dispose
        // textures that gathered steps still hold.
        pictures.Trim();
        vertices.Clear();
        steps.Clear();
        foreach (var listed in list.Commands)
        {
            var command = listed with { Clip = listed.Clip.Intersect(whole) };
            if (command.Kind == UiCommandKind.Triangles)
                AddTriangles(command, CollectionsMarshal.AsSpan(list.Vertices).Slice(command.First, command.Count));
            else if (command.Kind == UiCommandKind.Text)
                AddText(command.Clip, CollectionsMarshal.AsSpan(list.TextRuns).Slice(command.First, command.Count));
            else
                steps.Add(new Step { Models = command });
        }
    }

    private void AddTriangles(in UiCommand command, ReadOnlySpan<UiVertex> corners)
    {
        var entry = pictures.Find(command.Sprite, command.PixelsPerUnit);
        var shading =
            new Vec3(command.Shading == UiShading.Grey ? 1 : 0, command.Shading == UiShading.Silhouette ? 1 : 0, 0);
        // Called before the vertices are added, because a new step takes the present vertex count
        // as its start.
        Continue(entry.Texture, command.Clip, corners.Length);
        foreach (var corner in corners)
            AddVertex(corner.Position, entry.Uv.Min + corner.Uv * entry.Uv.Size, corner.Color, shading);
    }

    private void AddText(Rect clip, ReadOnlySpan<TextRun> runs)
    {
        // All outlines go in before any fill, so that one run's outline cannot cover the letters
        // of the run beside it.
        foreach (var run in runs)
        {
            if (run.OutlineWidth > 0)
                AddGlyphs(clip, run, run.OutlineWidth / run.Size, run.OutlineColor);
        }

        foreach (var run in runs)
            AddGlyphs(clip, run, 0, run.Color);
    }

    private void AddGlyphs(Rect clip, in TextRun run, float outline, Color color)
    {
        // The two vectors span one em on the screen in pixels, so the length of the second is the
        // size at which the glyph is looked up.
        var (across, up) = (run.AxisX * run.Size, run.AxisY * run.Size);
        // Level text sits on a row of pixels, which keeps its horizontal strokes crisp.
        var pen = across.Y == 0 ? run.Origin with { Y = MathF.Round(run.Origin.Y) } : run.Origin;
        foreach (var rune in run.Text.AsSpan(run.Start, run.Length).EnumerateRunes())
        {
            if (pictures.Find(rune.Value, up.Length, outline) is var (entry, place))
            {
                Continue(entry.Texture, clip, QuadCorners.Length);
                foreach (var corner in QuadCorners)
                {
                    var local = place.Min + corner * place.Size;
                    AddVertex(
                        pen + across * local.X + up * local.Y, entry.Uv.Min + corner * entry.Uv.Size, color, default);
                }
            }

            pen += across * typefaces.Advance(rune.Value);
        }
    }

    /// <summary>
    /// Makes room for more vertices in the last draw, or in a new one if the texture or clipping differs.
    /// </summary>
    private void Continue(GpuTexture texture, Rect clip, int count)
    {
        // An empty list fails the pattern, and a model step has no texture, so both lead to a new
        // step; only the last step is compared, which keeps the painting order.
        if (steps is not [.., var last] || last.Texture != texture || last.Clip != clip)
            steps.Add(new Step { Texture = texture, Clip = clip, First = vertices.Count });
        // Step is a struct, so the count is raised through a span; the list's indexer would give a
        // copy.
        CollectionsMarshal.AsSpan(steps)[^1].Count += count;
    }

    /// <summary>
    /// Maps pixels to clip space, from -1 to 1: on a screen 1280 wide, pixel 320 becomes 320 / 1280
    /// * 2 - 1 = -0.5.
    /// </summary>
    private void AddVertex(Vec2 pixel, Vec2 uv, Color color, Vec3 shading) => vertices.Add(
        new Vertex(new Vec3(pixel.X / whole.Width * 2 - 1, pixel.Y / whole.Height * 2 - 1, 0), shading, color, uv));

    /// <summary>One draw of triangles or, without a texture, one layer of models.</summary>
    private struct Step
    {
        public GpuTexture? Texture;
        public Rect Clip;
        public int First, Count;
        public UiCommand Models;
    }
}
