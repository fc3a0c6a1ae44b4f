/*
 * Turns draw lists and full-screen passes into OpenGL calls, and makes the graphics card's copies
 * of meshes, shaders, render textures and sprites when they are first needed. Prepare comes before
 * binding the surface to draw on; Draw and Blit follow. Both go through Use, which sets the
 * program, the fixed state, the uniforms and the textures for one material. Use also passes on
 * Viewpoint and Lighting, and Draw replaces Viewpoint with that of its list.
 */
using System.Runtime.InteropServices;
using SquadBattle.Desktop.Interface;

namespace SquadBattle.Desktop.Graphics;

/// <summary>Draws the engine's lists and materials on whichever surface is bound.</summary>
internal sealed unsafe class Painter
{
    /// <summary>
    /// Divided by a sprite's longer side to give its drawing scale: a sprite of 4 by 2 gets 256 / 4
    /// = 64.
    /// </summary>
    private const int WorldSpriteSize = 256;

    private readonly GpuCache<Mesh, GpuMesh> meshes = new();
    private readonly GpuCache<Shader, GpuProgram> programs = new();
    private readonly GpuCache<RenderTexture, GpuTarget> targets = new();
    private readonly GpuCache<Sprite, GpuTexture> sprites = new();
    private readonly GpuMesh screenTriangle = new();
    private readonly GpuTexture white = GpuTexture.From(Raster.Solid(1));
    private readonly DrawList materials = new();
    private readonly Dictionary<Shader, ShaderValue[]> sharedValues = [];

    public Painter()
    {
        Gl.FrontFace(Gl.Clockwise);
        // Expects colours already multiplied by alpha, which ShaderSource sees to at the end of a
        // blended shader's fragment stage.
        Gl.BlendFunc(Gl.One, Gl.OneMinusSourceAlpha);
        // Three blank corners, there to be counted: the default full-screen vertex stage names no
        // vertex attribute.
        screenTriangle.Stream(new Vertex[3]);
        Sprites = new SpriteRasteriser(this);
    }

    public SpriteRasteriser Sprites { get; }

    /// <summary>What shaders are told of the view.</summary>
    public Viewpoint Viewpoint { get; set; }

    public Lighting Lighting { get; set; } = Lighting.Current;

    /// <summary>A shader's default material.</summary>
    public Material MaterialOf(string shader) => materials.MaterialOf(shader);

    /// <summary>Frees what the engine no longer uses.</summary>
    public void Sweep()
    {
        meshes.Sweep();
        programs.Sweep();
        sprites.Sweep();
        // A render texture can be released while something still refers to it, so its target need
        // not wait for collection.
        targets.Sweep(static texture => texture.IsReleased);
    }

    /// <param name="camera">Gives its size to a texture that has none.</param>
    public GpuTarget TargetOf(RenderTexture texture, Surface? camera = null)
    {
        // The texture's own size comes first, then the camera's, then the size it already has,
        // then 1 x 1. So a texture without a size that is read before a camera draws it gets 1 x
        // 1, is remade at 1920 x 1080 for a camera of that size, and keeps this when next read
        // without one.
        var known = targets.Find(texture);
        var (width, height) = texture.Width > 0
            ? (texture.Width, texture.Height)
            : (camera ?? known) is { } size ? (size.Width, size.Height) : (1, 1);
        var target = GpuTarget.Fit(known, width, height);
        // When Fit returns another target it has already freed the old one, as Keep demands.
        return target == known ? target : targets.Keep(texture, target);
    }

    /// <summary>
    /// Makes the textures that a list reads. That may bind other surfaces, so it comes before drawing.
    /// </summary>
    public void Prepare(DrawList list)
    {
        foreach (var batch in list.Batches)
            Prepare(batch.Key.Material);
    }

    public void Prepare(Material material)
    {
        // The results are dropped, because asking for a texture is what makes it and puts it in
        // its cache, where Use finds it later.
        for (int i = 0; i < material.Shader.Textures.Count; i++)
            TextureOf(material.GetTexture(material.Shader.Textures[i]));
    }

    public void Draw(DrawList list, RenderQueue first = RenderQueue.Opaque, RenderQueue last = RenderQueue.Overlay)
    {
        Viewpoint = list.Viewpoint;
        for (var queue = first; queue <= last; queue++)
        {
            (Material?, bool) inUse = default;
            foreach (var batch in list.Batches)
            {
                var (mesh, material, isFading) = batch.Key;
                // Use runs only when the material or its fading changes. If it returns null it has
                // not touched the program or state in use, so inUse stays as it was and still
                // holds for the next batch.
                if (batch.Key.Queue != queue || inUse != (material, isFading) && Use(material, isFading) is null)
                    continue;

                inUse = (material, isFading);
                (meshes.Find(mesh) ?? meshes.Keep(mesh, new GpuMesh())).Draw(mesh, batch.Instances);
            }
        }
    }

    /// <summary>Covers the viewport with a texture, through a full-screen material.</summary>
    public void Blit(GpuTexture source, Material material, GpuTexture? depths = null, bool blends = false)
    {
        if (Use(material, blends) is not { } program)
            return;

        program.Set("_MainTex", source, 0);
        program.Set("PixelSize", new Vec4(1f / source.Width, 1f / source.Height, 0, 0), 2);
        if (depths is not null && program.Reads("_DepthTex"))
        {
            // The first unit after the material's own: with one texture in unit 0, the depths go
            // to unit 1.
            program.Set("_DepthTex", depths, material.Shader.Textures.Count);
            program.Set("InverseViewProjection", Viewpoint.ViewProjection.Inverse);
        }

        screenTriangle.DrawRange(0, 3);
    }

    /// <summary>Sets everything up for drawing with a material. Null if its shader does not work.</summary>
    public GpuProgram? Use(Material material, bool alwaysBlends = false)
    {
        var shader = material.Shader;
        var program = programs.Find(shader) ?? programs.Keep(shader, new GpuProgram(shader));
        if (!program.Works)
            return null;

        program.Use();
        // A forced blend changes this switch alone; culling and depth still follow the shader.
        Gl.Switch(Gl.Blend, alwaysBlends || shader.Blend != BlendMode.None);
        Gl.Switch(Gl.CullFace, shader.Blend == BlendMode.None && !shader.IsFullScreen);
        Gl.Switch(Gl.DepthTest, shader.Depth != DepthMode.Off);
        Gl.DepthMask(shader.Depth == DepthMode.Write ? (byte)1 : (byte)0);
        SetView(program);
        // Only values with a negative offset come from here; the others travel with each instance.
        foreach (var value in SharedValuesOf(shader))
            program.Set(value.Name, material.Get(value.Name), value.Size);
        for (int unit = 0; unit < shader.Textures.Count; unit++)
            program.Set(shader.Textures[unit], TextureOf(material.GetTexture(shader.Textures[unit])), unit);
        return program;
    }

    /// <summary>
    /// The values that a whole draw shares. Kept, since a frame asks for them at every change of material.
    /// </summary>
    private ShaderValue[] SharedValuesOf(Shader shader) =>
        CollectionsMarshal.GetValueRefOrAddDefault(sharedValues, shader, out _)
        ??= [.. shader.Values.Values.Where(static value => value.Offset < 0)];

    /// <summary>
    /// Needs the program to be in use already. Names that it does not read are ignored, so each
    /// program can be given the whole set.
    /// </summary>
    private void SetView(GpuProgram program)
    {
        program.Set("ViewProjection", Viewpoint.ViewProjection);
        program.Set("CameraPosition", Viewpoint.Position);
        program.Set("CameraForward", Viewpoint.Forward);
        program.Set("ToSun", Lighting.ToSun.Normalized);
        program.Set("SunColor", Lighting.Sun);
        program.Set("SkyColor", Lighting.Sky);
        program.Set("BounceColor", Lighting.Bounce);
        // Wrapped every hour, before a float grows too coarse for smooth motion.
        program.Set("Time", Vec4.One * (float)(Time.Elapsed % 3600), 1);
    }

    /// <summary>
    /// A sprite backed by a render texture must be matched before the plain sprite, which is
    /// rasterised once and kept. Anything else, null included, gets white, which leaves a colour
    /// unchanged when multiplied.
    /// </summary>
    private GpuTexture TextureOf(ITexture? texture) => texture switch
    {
        RenderTexture drawn => TargetOf(drawn).Colors,
        Sprite { Texture: { } drawn } => TargetOf(drawn).Colors,
        Sprite sprite => sprites.Find(sprite) ?? sprites.Keep(
            sprite, GpuTexture.From(Sprites.Draw(sprite, WorldSpriteSize / MathF.Max(sprite.Size.X, sprite.Size.Y)))),
        _ => white,
    };
}
