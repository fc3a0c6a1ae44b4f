/*
 * Compiles the two stages that ShaderSource writes, links them into one program and sets its
 * uniforms by name. The constructor does all the building and records the outcome in Works. Use
 * must come before a Set, because OpenGL writes uniforms to the program in use. Names are looked
 * up through Locate, which asks the driver once for each.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace SquadBattle.Desktop.Graphics;

/// <summary>A compiled shader. One that does not compile is reported once and draws nothing.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    /// <summary>
    /// In bytes, with the ending zero; the driver cuts a longer log short.
    /// </summary>
    private const int LongestLog = 4096;

    private readonly uint program = Gl.CreateProgram();
    private readonly Dictionary<string, int> locations = [];

    public GpuProgram(Shader shader)
    {
        var source = new ShaderSource(shader);
        string problems = Attach(Gl.VertexShader, source.Vertex) + Attach(Gl.FragmentShader, source.Fragment);
        Gl.LinkProgram(program);
        int linked;
        Gl.GetProgramiv(program, Gl.LinkStatus, &linked);
        Works = linked != 0;
        if (!Works)
            Log.Error($"{shader.Source.File}: {problems}{ReadLog(Gl.GetProgramInfoLog, program)}");
    }

    public bool Works { get; }

    public void Use() => Gl.UseProgram(program);

    public bool Reads(string name) => Locate(name) >= 0;

    public void Set(string name, Vec4 value, int size)
    {
        int location = Locate(name);
        switch (size)
        {
            case 1: Gl.Uniform1f(location, value.X); break;
            case 2: Gl.Uniform2f(location, value.X, value.Y); break;
            case 3: Gl.Uniform3f(location, value.X, value.Y, value.Z); break;
            default: Gl.Uniform4f(location, value.X, value.Y, value.Z, value.W); break;
        }
    }

    public void Set(string name, Vec3 value) => Set(name, Vec4.From(value, 0), 3);

    /// <summary>
    /// Alpha is dropped: the shader gets a vec3.
    /// </summary>
    public void Set(string name, Color value) => Set(name, new Vec3(value.R, value.G, value.B));

    /// <summary>
    /// The 0 asks for no transposing, so the floats go over in the order in which Mat4 stores them.
    /// </summary>
    public void Set(string name, Mat4 value) => Gl.UniformMatrix4fv(Locate(name), 1, 0, (float*)&value);

    public void Set(string name, GpuTexture texture, int unit)
    {
        texture.Bind(unit);
        Gl.Uniform1i(Locate(name), unit);
    }

    public void Dispose() => Gl.DeleteProgram(program);

    private static string ReadLog(delegate* unmanaged<uint, int, int*, byte*, void> read, uint name)
    {
        byte* text = stackalloc byte[LongestLog];
        int length;
        read(name, LongestLog, &length, text);
        return Marshal.PtrToStringUTF8((nint)text, length);
    }

    /// <returns>The compiler's complaints.</returns>
    private string Attach(int kind, string source)
    {
        uint stage = Gl.CreateShader(kind);
        // The null stands for the length, which makes OpenGL read up to a zero byte; hence the one
        // added here.
        fixed (byte* text = Encoding.UTF8.GetBytes(source + '\0'))
            Gl.ShaderSource(stage, 1, &text, null);
        Gl.CompileShader(stage);
        Gl.AttachShader(program, stage);
        string log = ReadLog(Gl.GetShaderInfoLog, stage);
        // Only marks the stage for deletion: it lives on while attached, and goes with the
        // program.
        Gl.DeleteShader(stage);
        return log;
    }

    /// <summary>
    /// A name that the linked program does not use gives -1, which is cached too. OpenGL ignores
    /// values sent to -1, so callers may set names that a shader never reads.
    /// </summary>
    private int Locate(string name)
    {
        if (locations.TryGetValue(name, out int known))
            return known;
        fixed (byte* text = Encoding.UTF8.GetBytes(name + '\0'))
            return locations[name] = Gl.GetUniformLocation(program, text);
    }
}
