using System.Globalization;
using System.Text.RegularExpressions;

namespace SquadBattle.Engine.Rendering;

/// <summary>How a shader's colour meets what is already drawn.</summary>
public enum BlendMode { None, Alpha, Add, Premultiplied }

/// <summary>Whether a shader's pixels are hidden by nearer ones, and whether they hide farther ones.</summary>
public enum DepthMode { Write, Test, Off }

/// <summary>The order of drawing within a camera's picture.</summary>
public enum RenderQueue { Opaque, Ground, Transparent, Effects, Overlay }

/// <summary>A value that a shader declares, of one to four numbers.</summary>
/// <param name="Offset">Its place in <see cref="InstanceValues"/>, or -1 when a whole draw shares it.</param>
public sealed record ShaderValue(string Name, int Size, Vec4 Default, int Offset);

/// <summary>
/// A GLSL file of the content. Its head holds "#pragma" settings and its "instance", "uniform" and "varying"
/// declarations; "#pragma vertex" (optional) and "#pragma fragment" begin its stages. The host compiles it.
/// </summary>
public sealed partial class Shader : DataAsset, IFileAsset<Shader>
{
    private readonly OrderedDictionary<string, ShaderValue> values = [];
    private readonly Dictionary<string, string> pragmas = [];

    public static string Extension => ".glsl";

    public string Text { get; private init; } = "";

    public IReadOnlyDictionary<string, ShaderValue> Values => values;

    public IReadOnlyList<string> Textures { get; private set; } = [];

    /// <summary>Covers the whole target, for blits.</summary>
    public bool IsFullScreen => pragmas.ContainsKey("screen");

    public BlendMode Blend { get; private set; }

    public DepthMode Depth { get; private set; }

    public RenderQueue Queue { get; private set; }

    /// <summary>How far beyond its mesh the shader may move a vertex, in world units: culling allows for it.</summary>
    public float Reach { get; private set; }

    /// <summary>An instance in which this value is above zero is blended, after everything opaque.</summary>
    public ShaderValue? Fade { get; private set; }

    /// <summary>The value that takes a particle's colour.</summary>
    public ShaderValue? Tint { get; private set; }

    /// <summary>Shared by all that name this shader and set nothing.</summary>
    public Material DefaultMaterial => field ??= new Material(this);

    public static Shader Read(string path)
    {
        var shader = new Shader { Text = File.ReadAllText(path) };
        shader.ReadDeclarations();
        shader.ReadPragmas();
        return shader;
    }

    [GeneratedRegex(@"^(instance|uniform) (?:float|vec(\d)) (\w+) = (?:vec\d\()?([^);]+)\)?;", RegexOptions.Multiline)]
    private static partial Regex ValuePattern { get; }

    [GeneratedRegex(@"^uniform sampler2D (\w+);", RegexOptions.Multiline)]
    private static partial Regex TexturePattern { get; }

    [GeneratedRegex(@"^#pragma (\w+) *(\S*)", RegexOptions.Multiline)]
    private static partial Regex PragmaPattern { get; }

    private void ReadDeclarations()
    {
        int used = 0;
        foreach (var parts in ValuePattern.Matches(Text).Select(match => match.Groups))
        {
            int size = parts[2].Success ? parts[2].Value[0] - '0' : 1;
            float[] given = [.. parts[4].Value.Split(',').Select(n => float.Parse(n, CultureInfo.InvariantCulture))];
            var start = given is [var all] ? Vec4.One * all : InstanceValues.ToVector(given);
            int offset = parts[1].Value == "instance" ? (used += size) - size : -1;
            values[parts[3].Value] = new ShaderValue(parts[3].Value, size, start, offset);
        }

        if (used > InstanceValues.Capacity)
            throw new InvalidDataException($"A shader has room for {InstanceValues.Capacity} numbers an instance.");
        Textures = ["_MainTex", .. TexturePattern.Matches(Text).Select(match => match.Groups[1].Value)];
    }

    private void ReadPragmas()
    {
        foreach (Match match in PragmaPattern.Matches(Text))
            pragmas[match.Groups[1].Value] = match.Groups[2].Value;

        Blend = Setting("blend", BlendMode.None);
        bool isSolid = Blend == BlendMode.None;
        Depth = Setting("depth", IsFullScreen ? DepthMode.Off : isSolid ? DepthMode.Write : DepthMode.Test);
        Queue = Setting("queue", isSolid ? RenderQueue.Opaque : RenderQueue.Transparent);
        Reach = float.Parse(pragmas.GetValueOrDefault("reach", "0"), CultureInfo.InvariantCulture);
        Fade = pragmas.TryGetValue("fade", out string? fade) ? values[fade] : null;
        Tint = pragmas.TryGetValue("tint", out string? tint) ? values[tint] : null;
    }

    private T Setting<T>(string name, T usual) where T : struct, Enum =>
        pragmas.TryGetValue(name, out string? text) ? Enum.Parse<T>(text, ignoreCase: true) : usual;
}
