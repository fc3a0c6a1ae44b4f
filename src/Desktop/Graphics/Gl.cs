/*
 * Binds OpenGL functions as unmanaged function pointers in static fields, which the renderer calls
 * directly. The fields are set in textual order at first use: Library is loaded, then Find looks
 * up an address for each pointer. The calls work on the state of the current context, so what is
 * bound or switched on by one call decides what the next one affects. The helpers at the end wrap
 * the calls that need pointers to names or data.
 */
using System.Runtime.InteropServices;

namespace SquadBattle.Desktop.Graphics;

/// <summary>The OpenGL 3.3 calls that the renderer makes. First use must come after the window has opened.</summary>
internal static unsafe class Gl
{
    /// <summary>
    /// The constants are int so that they pass without a cast to the pointers below, which declare
    /// OpenGL's enum parameters as int.
    /// </summary>
    public const int Triangles = 0x0004;
    public const int One = 0x0001;
    /// <summary>
    /// With One for the source, BlendFunc gives source + destination * (1 - alpha), which suits
    /// colours already multiplied by their alpha: 0.5 at alpha 0.5 over 1 gives 0.5 + 0.5 = 1.
    /// </summary>
    public const int OneMinusSourceAlpha = 0x0303;
    public const int Clockwise = 0x0900;
    public const int CullFace = 0x0B44;
    public const int DepthTest = 0x0B71;
    public const int Blend = 0x0BE2;
    public const int ScissorTest = 0x0C11;
    public const int Texture2D = 0x0DE1;
    public const int UnsignedByte = 0x1401;
    public const int UnsignedInt = 0x1405;
    public const int Float = 0x1406;
    public const int DepthComponent = 0x1902;
    public const int Rgba = 0x1908;
    /// <summary>
    /// A name for GetString, not a feature; DesktopHost reads that string to recognise software
    /// renderers.
    /// </summary>
    public const int Renderer = 0x1F01;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    /// <summary>
    /// The two buffer bits are flags for Clear and BlitFramebuffer and can be joined: 0x0100 |
    /// 0x4000 = 0x4100 covers both.
    /// </summary>
    public const int DepthBufferBit = 0x0100;
    public const int ColorBufferBit = 0x4000;
    /// <summary>
    /// The sized format in which a texture or renderbuffer is stored, whereas Rgba describes the
    /// layout of pixels handed over or read back.
    /// </summary>
    public const int Rgba8 = 0x8058;
    public const int ClampToEdge = 0x812F;
    public const int DepthComponent24 = 0x81A6;
    /// <summary>
    /// Units count up from here: unit 3 is 0x84C0 + 3 = 0x84C3. A sampler uniform, however, takes
    /// the plain 3.
    /// </summary>
    public const int Texture0 = 0x84C0;
    public const int ArrayBuffer = 0x8892;
    public const int ElementArrayBuffer = 0x8893;
    public const int StreamDraw = 0x88E0;
    public const int StaticDraw = 0x88E4;
    public const int FragmentShader = 0x8B30;
    public const int VertexShader = 0x8B31;
    public const int LinkStatus = 0x8B82;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int FramebufferComplete = 0x8CD5;
    public const int ColorAttachment = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    /// <summary>
    /// Binding to this target sets both the read and the draw framebuffer; the two targets above
    /// set one each, as a blit between framebuffers needs.
    /// </summary>
    public const int Framebuffer = 0x8D40;
    public const int Renderbuffer = 0x8D41;

    /// <summary>
    /// Must stay above the pointer fields: static initialisers run from top to bottom, and Find
    /// needs this handle. A library that cannot be loaded makes the first use of the class fail.
    /// </summary>
    private static readonly nint Library = NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1");

    /// <summary>
    /// Nothing checks these signatures against the library, so a wrong one corrupts the call. Here
    /// int stands for enums, signed numbers and counts, uint for object names, byte for booleans,
    /// and nint for sizes and offsets as wide as a pointer.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> ActiveTexture =
        (delegate* unmanaged<int, void>)Find("glActiveTexture");
    public static readonly delegate* unmanaged<uint, uint, void> AttachShader =
        (delegate* unmanaged<uint, uint, void>)Find("glAttachShader");
    /// <summary>
    /// An ElementArrayBuffer binding is stored in the bound vertex array, so the vertex array has
    /// to be bound first. An ArrayBuffer binding is not.
    /// </summary>
    public static readonly delegate* unmanaged<int, uint, void> BindBuffer =
        (delegate* unmanaged<int, uint, void>)Find("glBindBuffer");
    /// <summary>
    /// Name 0 is the window's own framebuffer.
    /// </summary>
    public static readonly delegate* unmanaged<int, uint, void> BindFramebuffer =
        (delegate* unmanaged<int, uint, void>)Find("glBindFramebuffer");
    public static readonly delegate* unmanaged<int, uint, void> BindRenderbuffer =
        (delegate* unmanaged<int, uint, void>)Find("glBindRenderbuffer");
    /// <summary>
    /// Affects the unit last chosen with ActiveTexture.
    /// </summary>
    public static readonly delegate* unmanaged<int, uint, void> BindTexture =
        (delegate* unmanaged<int, uint, void>)Find("glBindTexture");
    public static readonly delegate* unmanaged<uint, void> BindVertexArray =
        (delegate* unmanaged<uint, void>)Find("glBindVertexArray");
    public static readonly delegate* unmanaged<int, int, void> BlendFunc =
        (delegate* unmanaged<int, int, void>)Find("glBlendFunc");
    /// <summary>
    /// Takes two corners of the source, two of the destination, the buffer bits and a filter.
    /// Depths can only be copied with Nearest, and a multisampled source needs rectangles of equal
    /// size.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer");
    /// <summary>
    /// The size is in bytes. Each call replaces the buffer's whole storage, and null data leaves
    /// the new contents undefined.
    /// </summary>
    public static readonly delegate* unmanaged<int, nint, void*, int, void> BufferData =
        (delegate* unmanaged<int, nint, void*, int, void>)Find("glBufferData");
    public static readonly delegate* unmanaged<int, int> CheckFramebufferStatus =
        (delegate* unmanaged<int, int>)Find("glCheckFramebufferStatus");
    /// <summary>
    /// Obeys the scissor test and the depth mask: depths stay as they are while DepthMask is 0, and
    /// pixels outside an active scissor rectangle are kept.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> Clear =
        (delegate* unmanaged<int, void>)Find("glClear");
    public static readonly delegate* unmanaged<float, float, float, float, void> ClearColor =
        (delegate* unmanaged<float, float, float, float, void>)Find("glClearColor");
    /// <summary>
    /// Returns nothing on failure. A shader that did not compile also makes its program fail to
    /// link, which GetProgramiv reports through LinkStatus.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> CompileShader =
        (delegate* unmanaged<uint, void>)Find("glCompileShader");
    public static readonly delegate* unmanaged<uint> CreateProgram =
        (delegate* unmanaged<uint>)Find("glCreateProgram");
    public static readonly delegate* unmanaged<int, uint> CreateShader =
        (delegate* unmanaged<int, uint>)Find("glCreateShader");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteBuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glDeleteBuffers");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers");
    public static readonly delegate* unmanaged<uint, void> DeleteProgram =
        (delegate* unmanaged<uint, void>)Find("glDeleteProgram");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
    /// <summary>
    /// A shader that is still attached is only marked, and goes away once its program does.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> DeleteShader =
        (delegate* unmanaged<uint, void>)Find("glDeleteShader");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteTextures =
        (delegate* unmanaged<int, uint*, void>)Find("glDeleteTextures");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteVertexArrays =
        (delegate* unmanaged<int, uint*, void>)Find("glDeleteVertexArrays");
    public static readonly delegate* unmanaged<byte, void> DepthMask =
        (delegate* unmanaged<byte, void>)Find("glDepthMask");
    public static readonly delegate* unmanaged<int, void> Disable =
        (delegate* unmanaged<int, void>)Find("glDisable");
    public static readonly delegate* unmanaged<int, int, int, void> DrawArrays =
        (delegate* unmanaged<int, int, int, void>)Find("glDrawArrays");
    /// <summary>
    /// Takes mode, index count, index type, offset and instance count. With an element buffer bound
    /// the offset is in bytes: starting at index 6 of UnsignedInt means 6 * 4 = 24.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, nint, int, void> DrawElementsInstanced =
        (delegate* unmanaged<int, int, int, nint, int, void>)Find("glDrawElementsInstanced");
    public static readonly delegate* unmanaged<int, void> Enable =
        (delegate* unmanaged<int, void>)Find("glEnable");
    public static readonly delegate* unmanaged<int, void> EnableVertexAttribArray =
        (delegate* unmanaged<int, void>)Find("glEnableVertexAttribArray");
    /// <summary>
    /// Sends the queued commands off without waiting for them to finish. DesktopHost relies on this
    /// to have a frame drawn while the next one's logic runs.
    /// </summary>
    public static readonly delegate* unmanaged<void> Flush =
        (delegate* unmanaged<void>)Find("glFlush");
    public static readonly delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer =
        (delegate* unmanaged<int, int, int, uint, void>)Find("glFramebufferRenderbuffer");
    public static readonly delegate* unmanaged<int, int, int, uint, int, void> FramebufferTexture2D =
        (delegate* unmanaged<int, int, int, uint, int, void>)Find("glFramebufferTexture2D");
    public static readonly delegate* unmanaged<int, void> FrontFace =
        (delegate* unmanaged<int, void>)Find("glFrontFace");
    public static readonly delegate* unmanaged<int, uint*, void> GenBuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glGenBuffers");
    public static readonly delegate* unmanaged<int, uint*, void> GenFramebuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers");
    public static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
    public static readonly delegate* unmanaged<int, uint*, void> GenTextures =
        (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
    public static readonly delegate* unmanaged<int, uint*, void> GenVertexArrays =
        (delegate* unmanaged<int, uint*, void>)Find("glGenVertexArrays");
    /// <summary>
    /// The first int is the room in the buffer, closing zero included; the length written back
    /// leaves that zero out.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetProgramInfoLog =
        (delegate* unmanaged<uint, int, int*, byte*, void>)Find("glGetProgramInfoLog");
    public static readonly delegate* unmanaged<uint, int, int*, void> GetProgramiv =
        (delegate* unmanaged<uint, int, int*, void>)Find("glGetProgramiv");
    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetShaderInfoLog =
        (delegate* unmanaged<uint, int, int*, byte*, void>)Find("glGetShaderInfoLog");
    /// <summary>
    /// The text belongs to OpenGL and ends in a zero byte: copy it, and do not free it.
    /// </summary>
    public static readonly delegate* unmanaged<int, nint> GetString =
        (delegate* unmanaged<int, nint>)Find("glGetString");
    /// <summary>
    /// Needs a zero-terminated name and a linked program. It gives -1 for a uniform that is absent
    /// or was optimised away, and the Uniform calls silently ignore -1.
    /// </summary>
    public static readonly delegate* unmanaged<uint, byte*, int> GetUniformLocation =
        (delegate* unmanaged<uint, byte*, int>)Find("glGetUniformLocation");
    public static readonly delegate* unmanaged<uint, void> LinkProgram =
        (delegate* unmanaged<uint, void>)Find("glLinkProgram");
    /// <summary>
    /// Reads from the bound read framebuffer, bottom row first. Rgba with UnsignedByte needs width
    /// * height * 4 bytes of room.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Find("glReadPixels");
    public static readonly delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<int, int, int, int, int, void>)Find("glRenderbufferStorageMultisample");
    /// <summary>
    /// Like Viewport, takes the lower left corner and a size, so a y counted from the top has to be
    /// turned over.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, void> Scissor =
        (delegate* unmanaged<int, int, int, int, void>)Find("glScissor");
    public static readonly delegate* unmanaged<uint, int, byte**, int*, void> ShaderSource =
        (delegate* unmanaged<uint, int, byte**, int*, void>)Find("glShaderSource");
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D");
    public static readonly delegate* unmanaged<int, int, int, void> TexParameteri =
        (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");
    /// <summary>
    /// Overwrites part of a texture whose storage already exists, where TexImage2D makes that
    /// storage anew.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexSubImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexSubImage2D");
    /// <summary>
    /// The Uniform calls write to the program in use, so UseProgram comes first.
    /// </summary>
    public static readonly delegate* unmanaged<int, float, void> Uniform1f =
        (delegate* unmanaged<int, float, void>)Find("glUniform1f");
    public static readonly delegate* unmanaged<int, int, void> Uniform1i =
        (delegate* unmanaged<int, int, void>)Find("glUniform1i");
    public static readonly delegate* unmanaged<int, float, float, void> Uniform2f =
        (delegate* unmanaged<int, float, float, void>)Find("glUniform2f");
    public static readonly delegate* unmanaged<int, float, float, float, void> Uniform3f =
        (delegate* unmanaged<int, float, float, float, void>)Find("glUniform3f");
    public static readonly delegate* unmanaged<int, float, float, float, float, void> Uniform4f =
        (delegate* unmanaged<int, float, float, float, float, void>)Find("glUniform4f");
    /// <summary>
    /// The int after the location counts matrices, not floats. A 0 byte means that the 16 floats
    /// come column by column; 1 has them transposed.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, byte, float*, void> UniformMatrix4fv =
        (delegate* unmanaged<int, int, byte, float*, void>)Find("glUniformMatrix4fv");
    public static readonly delegate* unmanaged<uint, void> UseProgram =
        (delegate* unmanaged<uint, void>)Find("glUseProgram");
    /// <summary>
    /// 0 moves the attribute on with each vertex, 1 with each instance.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> VertexAttribDivisor =
        (delegate* unmanaged<int, int, void>)Find("glVertexAttribDivisor");
    /// <summary>
    /// Remembers the buffer bound to ArrayBuffer at this moment, so bind that first. Stride and
    /// offset are in bytes.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, byte, int, nint, void> VertexAttribPointer =
        (delegate* unmanaged<int, int, int, byte, int, nint, void>)Find("glVertexAttribPointer");
    public static readonly delegate* unmanaged<int, int, int, int, void> Viewport =
        (delegate* unmanaged<int, int, int, int, void>)Find("glViewport");

    // Without this the runtime may look the calls up early, before there is a context to ask.
    static Gl()
    {
    }

    /// <summary>Makes one object with a <c>Gen...</c> call.</summary>
    public static uint Create(delegate* unmanaged<int, uint*, void> generate)
    {
        uint name;
        generate(1, &name);
        return name;
    }

    /// <summary>Frees one object with a <c>Delete...</c> call.</summary>
    public static void Free(delegate* unmanaged<int, uint*, void> delete, uint name) => delete(1, &name);

    public static void Switch(int feature, bool on) => (on ? Enable : Disable)(feature);

    /// <summary>
    /// Leaves the buffer bound to the target. Filling an ElementArrayBuffer therefore also changes
    /// the index buffer of whichever vertex array is bound.
    /// </summary>
    public static void Fill<T>(int target, uint buffer, ReadOnlySpan<T> items, int usage)
        where T : unmanaged
    {
        BindBuffer(target, buffer);
        // Pinned because the library reads the memory during the call, after which it has its own
        // copy. Six uint items make 6 * 4 = 24 bytes; an empty span gives a null pointer and size
        // 0.
        fixed (T* data = items)
            BufferData(target, items.Length * sizeof(T), data, usage);
    }

    private static nint Find(string name)
    {
        // Exports come first because on Windows wglGetProcAddress does not find the oldest calls,
        // such as glClear, which opengl32.dll exports itself. Newer ones, such as glCreateShader,
        // come from the finder, which there needs a current context.
        if (NativeLibrary.TryGetExport(Library, name, out var address))
            return address;
        var finder = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddress";
        var find = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(Library, finder);
        // The finder reads up to a zero byte, which a C# string does not bring along in its
        // encoded bytes.
        fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + '\0'))
            return find(text);
    }
}
