namespace SquadBattle.Engine.Rendering;

/// <summary>A picture that a material can read.</summary>
public interface ITexture;

/// <summary>
/// A picture that cameras and commands draw into. The host frees it once it is released or forgotten.
/// </summary>
[Shared]
public sealed class RenderTexture(int width, int height) : ITexture
{
    /// <summary>In commands: the picture that the camera has drawn so far.</summary>
    public static RenderTexture CameraTarget { get; } = CameraSized();

    /// <summary>Zero for a texture that takes the size of the camera whose commands fill it.</summary>
    public int Width => width;

    public int Height => height;

    public bool IsReleased { get; private set; }

    public static RenderTexture CameraSized() => new(0, 0);

    public Picture ReadPixels() => Application.Host.ReadPixels(this);

    public void Release() => IsReleased = true;
}
