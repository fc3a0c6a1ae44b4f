namespace SquadBattle.Engine.Rendering;

/// <summary>One step of a <see cref="RenderCommands"/> list.</summary>
public abstract record RenderCommand;

/// <summary>Fills one texture from another, through a full-screen material if there is one.</summary>
public sealed record BlitCommand(RenderTexture Source, RenderTexture Destination, Material? Material) : RenderCommand;

/// <summary>Draws into the camera's picture, from the camera's viewpoint.</summary>
public sealed record DrawCommand(Action<DrawList> Draw) : RenderCommand;

/// <summary>Extra work for a camera: see <see cref="Camera.AddCommands"/>.</summary>
[Shared]
public sealed class RenderCommands(string name = "")
{
    private readonly List<RenderCommand> recorded = [];

    public string Name => name;

    public IReadOnlyList<RenderCommand> Recorded => recorded;

    public void Clear() => recorded.Clear();

    /// <summary>The material reads the source as _MainTex and the camera's depth as _DepthTex.</summary>
    public void Blit(RenderTexture source, RenderTexture destination, Material? material = null)
    {
        if (source == destination)
            throw new ArgumentException("A texture cannot be read while it is written.", nameof(destination));
        recorded.Add(new BlitCommand(source, destination, material));
    }

    public void Draw(Mesh mesh, Mat4 matrix, Material material) =>
        recorded.Add(new DrawCommand(list => list.Add(mesh, material, matrix)));

    public void Draw(Visual visual) => recorded.Add(new DrawCommand(visual.Draw));
}
