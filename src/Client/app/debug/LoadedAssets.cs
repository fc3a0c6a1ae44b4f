/*
 * Filters the engine's list of loaded resources by kind, and puts an estimated size and a readable
 * name to each asset. The sequences are lazy, so each enumeration walks Resources.Loaded afresh
 * and sees what is loaded at that moment. ResourceViewerController lists them, while MemoryDisplay
 * sums the sprites and songs.
 */
using System.Runtime.CompilerServices;
using SquadBattle.Engine.Audio;

namespace SquadBattle.Client.app.debug;

/// <summary>What content has been loaded so far, by kind, and roughly how much memory each piece takes.</summary>
public static class LoadedAssets
{
    private const int BytesPerPixel = 4, BytesPerBoneMotion = 512, BytesPerParticle = 64;

    public static IEnumerable<Sprite> Textures => Resources.Loaded.OfType<Sprite>();
    public static IEnumerable<Song> Songs => Resources.Loaded.OfType<Song>();
    public static IEnumerable<Model> Models => Resources.Loaded.OfType<Model>();

    /// <summary>
    /// A clip can be loaded by itself and also belong to a model; Distinct keeps it from being
    /// listed and counted twice.
    /// </summary>
    public static IEnumerable<AnimationClip> Clips =>
        Resources.Loaded.Concat(Models.SelectMany(model => model.Clips.Values)).OfType<AnimationClip>().Distinct();

    public static IEnumerable<ParticleEmitter> Emitters => Resources.Loaded.OfType<SceneObject>()
        .SelectMany(template => template.GetComponentsInChildren<ParticleEmitter>(includeInactive: true));

    /// <summary>
    /// Estimates from dimensions and counts, not measurements: a 256x128 sprite gives 256 * 128 * 4
    /// = 131072 bytes. Null and kinds without a case give 0.
    /// </summary>
    public static long BytesOf(object? asset) => asset switch
    {
        Sprite sprite => (long)(sprite.Size.X * sprite.Size.Y) * BytesPerPixel,
        Song song => song.SampleCount * (long)sizeof(float),
        AnimationClip clip => clip.Bones.Count * BytesPerBoneMotion,
        Model model => model.Geometry.TriangleCount * 3L * Unsafe.SizeOf<Vertex>(),
        ParticleEmitter emitter => (long)(emitter.Burst + emitter.Rate) * BytesPerParticle,
        _ => 0,
    };

    public static string Describe(object asset) => asset switch
    {
        Sprite sprite => Describe(sprite.Name, (int)sprite.Size.X, (int)sprite.Size.Y),
        DataAsset data => data.Name,
        SceneComponent component => PathOf(component.Owner),
        _ => $"{asset}",
    };

    /// <summary>
    /// Marks a picture unless both sides are powers of two: 256x128 has no mark, 256x100 ends in
    /// "npot".
    /// </summary>
    private static string Describe(string picture, int width, int height) =>
        $"{picture}, {width}x{height} RGBA32{(int.IsPow2(width) && int.IsPow2(height) ? "" : " npot")}";

    private static string PathOf(SceneObject target) =>
        target.Parent is { } parent ? $"{PathOf(parent)}/{target.Name}" : target.Name;
}
