namespace SquadBattle.Engine.Hosting;

/// <summary>All that the engine needs from the machine that it runs on.</summary>
public interface IHost
{
    /// <summary>Seconds on a clock that never jumps.</summary>
    double Now { get; }

    /// <summary>In pixels.</summary>
    Vec2 ScreenSize { get; }

    bool CloseRequested { get; }

    /// <summary>There is no graphics card: the processor draws every pixel.</summary>
    bool DrawsInSoftware => false;

    /// <summary>Returns when the next frame is due.</summary>
    /// <param name="framesPerSecond">Zero or less for no limit.</param>
    void WaitForFrame(int framesPerSecond);

    /// <summary>Shows what the cameras see, with the interface over it, and keeps the music going.</summary>
    void Present();

    /// <summary>Draws one camera's picture now.</summary>
    void Render(Camera camera, RenderTexture target);

    Picture ReadPixels(RenderTexture texture);
}
