using System.Text.RegularExpressions;

namespace SquadBattle.Desktop.Graphics;

/// <summary>Spells a shader of the content out as the two GLSL stages that the driver compiles.</summary>
internal sealed partial class ShaderSource
{
    private const string MeshHead = "varying vec2 uv;\nvarying vec4 color;\n";
    private const string MeshVertex = "void vertex() { uv = Uv; color = Color; place(to_world(Position)); }";
    private const string ScreenVertex = "void vertex() { uv = cover_screen(); }";

    private readonly Shader shader;
    private readonly string head;
    private readonly string vertexBody;
    private readonly string fragmentBody;

    public ShaderSource(Shader shader)
    {
        this.shader = shader;
        // Exactly one marker gives two parts; none or several are refused.
        if (shader.Text.Split("#pragma fragment") is not [var before, var after])
            throw new ContentException(shader.Source, "a shader needs one \"#pragma fragment\"");

        (head, vertexBody) = before.Split("#pragma vertex") is [var own, var body]
            ? (own, body)
            : (before + MeshHead, shader.IsFullScreen ? ScreenVertex : MeshVertex);
        head = OwnDirectives.Replace(head, "");
        fragmentBody = after;
    }

    public string Vertex => Stage("vertex", "out", vertexBody,
        $"void main() {{ {string.Concat(InstanceValues.Select(Unpack))} vertex(); }}");

    public string Fragment => Stage("fragment", "in", fragmentBody,
        $"void main() {{ vec4 c = fragment(); Output = {Premultiplied}; }}");

    [GeneratedRegex("^(#pragma|instance) .*", RegexOptions.Multiline)]
    private static partial Regex OwnDirectives { get; }

    /// <summary>
    /// An offset of 0 or more is a place in the instance data; Painter sends the other values as
    /// uniforms.
    /// </summary>
    private IEnumerable<ShaderValue> InstanceValues => shader.Values.Values.Where(value => value.Offset >= 0);

    /// <summary>
    /// For c = (1, 0.5, 0, 0.5), Add gives (0.5, 0.25, 0, 0) and Alpha gives (0.5, 0.25, 0, 0.5).
    /// Painter's blending keeps 1 - alpha of the background, so zero alpha keeps all of it and
    /// purely adds.
    /// </summary>
    private string Premultiplied => shader.Blend switch
    {
        BlendMode.Add => "vec4(c.rgb * c.a, 0.0)",
        _ when shader.Blend == BlendMode.Alpha || shader.Fade is not null => "vec4(c.rgb * c.a, c.a)",
        _ => "c",
    };

    private static string Prelude(string name) => Resources.FindText($"shaders/prelude/{name}.glsl")
        ?? throw new FileNotFoundException($"The content has no shaders/prelude/{name}.glsl.");

    private static string TypeOf(ShaderValue value) => value.Size == 1 ? "float" : $"vec{value.Size}";

    private static string Unpack(ShaderValue value)
    {
        // Each element of Values holds four floats: offset 3 with size 2 reads Values[0][3] and
        // Values[1][0].
        var numbers = Enumerable.Range(value.Offset, value.Size).Select(i => $"Values[{i / 4}][{i % 4}]");
        return $"{value.Name} = {TypeOf(value)}({string.Join(", ", numbers)}); ";
    }

    /// <summary>
    /// Both stages test the same fragment text, so their flat declarations match; a value that it
    /// does not name becomes an ordinary global in each.
    /// </summary>
    private string Stage(string name, string direction, string body, string main)
    {
        // Only what the fragment stage reads is handed on: each varying costs a software renderer dearly.
        var values = InstanceValues.Select(value =>
            $"{(fragmentBody.Contains(value.Name) ? "flat " + direction : "")} {TypeOf(value)} {value.Name};");
        // The vertex stage writes a varying and the fragment stage reads it, so the shared head is
        // given a direction for each.
        string declarations = head.Replace("varying ", direction + " ");
        return string.Join(
            '\n', ["#version 330 core", Prelude("common"), Prelude(name), .. values, declarations, body, main]);
    }
}
