/*
 * Keeps each value twice: by name, for reading back and cloning, and packed into the block that
 * instances start from, for the values the shader declares "instance". The constructor lays down
 * the shader's defaults, and content or callers then overwrite them through Set, which keeps both
 * in step. Textures are held apart, with a static table to fall back on.
 */
namespace SquadBattle.Engine.Rendering;

/// <summary>
/// A shader with values for it. In content: a shader's name, or its values beside a "shader" field.
/// Setting a name that the shader lacks changes nothing in the picture.
/// </summary>
[Shared]
public sealed class Material : IContentValue<Material>
{
    private static readonly Dictionary<string, ITexture> GlobalTextures = [];

    private readonly Dictionary<string, Vec4> values = [];
    private readonly Dictionary<string, ITexture?> textures = [];
    private InstanceValues instanceValues;

    public Material(string shader) : this(Resources.Load<Shader>(shader))
    {
    }

    public Material(Shader shader)
    {
        // Must come before the loop, because Set looks each name up in Shader.
        Shader = shader;
        foreach (var declared in shader.Values.Values)
            Set(declared.Name, declared.Default);
    }

    public Shader Shader { get; }

    /// <summary>What an instance starts from.</summary>
    public ref readonly InstanceValues InstanceValues => ref instanceValues;

    public static Material Read(ContentNode node, ContentBinder binder)
    {
        // A bare name gives the one material that the shader shares out, so a later Set on it
        // shows wherever that shader is named alone.
        if (node is ScalarNode)
            return binder.Read<Shader>(node).DefaultMaterial;

        var name = node.Map["shader"];
        var material = name is null ? new Material(Model.ShaderName) : new Material(binder.Read<Shader>(name));
        foreach (var (key, value) in node.Map.Without("shader").Fields)
            material.Read(key, value, binder);
        return material;
    }

    /// <summary>Gives a texture to every material that has none of its own under that name.</summary>
    public static void SetGlobalTexture(string name, ITexture texture)
    {
        // An empty table means that no clearing is booked yet, so it is booked once per filling.
        if (GlobalTextures.Count == 0)
            Application.AtShutdown(GlobalTextures.Clear);
        GlobalTextures[name] = texture;
    }

    public static ITexture? GetGlobalTexture(string name) => GlobalTextures.GetValueOrDefault(name);

    public Material Clone()
    {
        // The constructor fills in the defaults and the loops replace them. Textures are shared
        // with the copy, not duplicated.
        var copy = new Material(Shader);
        foreach (var (name, value) in values)
            copy.Set(name, value);
        foreach (var (name, texture) in textures)
            copy.SetTexture(name, texture);
        return copy;
    }

    public void Set(string name, Vec4 value)
    {
        values[name] = value;
        // A name that the shader lacks gives null here, which is ignored, though Get still returns
        // the value.
        instanceValues.Set(Shader.Values.GetValueOrDefault(name), value);
    }

    public void Set(string name, float value) => Set(name, new Vec4(value, 0, 0, 0));

    public void Set(string name, Color value) => Set(name, Rendering.InstanceValues.ToVector(value));

    /// <summary>A single number is in X.</summary>
    public Vec4 Get(string name) => values.GetValueOrDefault(name);

    public void SetTexture(string name, ITexture? texture) => textures[name] = texture;

    /// <summary>
    /// An own texture that was set to null also falls back to the global one.
    /// </summary>
    public ITexture? GetTexture(string name) => textures.GetValueOrDefault(name) ?? GetGlobalTexture(name);

    private void Read(string name, ContentNode value, ContentBinder binder)
    {
        if (Shader.Textures.Contains(name))
            SetTexture(name, binder.Read<UI.Sprite>(value));
        else if (!Shader.Values.ContainsKey(name))
            throw value.Error($"the shader '{Shader}' has no value '{name}'");
        else if (value is ScalarNode { Value: ['#', ..] })
            Set(name, binder.Read<Color>(value));
        else
            Set(name, Rendering.InstanceValues.ToVector(binder.Read<float[]>(value)));
    }
}
