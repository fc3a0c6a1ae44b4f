namespace SquadBattle.Client.app.debug;

/// <summary>Saves a large picture from the camera on its object, and notes what ground its corners show.</summary>
public sealed class ScreenCaptureTool : SceneComponent
{
    public int ResolutionX = 6144;
    public int ResolutionY = 4096;
    [Runtime] public string FirstTileUpperLeftConner = "";
    [Runtime] public string LastTileDownRightConner = "";

    private Camera thisCamera => Owner.Require<Camera>();

    public void TakeAPhotoAndSave()
    {
        if (Capture(noteCorners: true) is not { } picture)
        {
            Log.Error($"The camera of {Owner} is disabled, so no picture was taken.");
            return;
        }
        string folder = Path.Combine(Application.Settings.ProfileFolder ?? AppContext.BaseDirectory, "截屏");
        string path = Path.Combine(folder, $"{DateTime.Now.Ticks}.png");
        Log.Error(path);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, picture.EncodePng());
    }

    /// <summary>Null when the camera is disabled.</summary>
    public Picture? TakeAPhoto() => Capture(noteCorners: false);

    // The corners are noted while the camera draws into the picture, so that they are the picture's own: the screen's
    // shape is seldom the picture's.
    private Picture? Capture(bool noteCorners)
    {
        if (!thisCamera.Enabled)
            return null;
        var (before, target) = (thisCamera.Target, new RenderTexture(ResolutionX, ResolutionY));
        try
        {
            thisCamera.Target = target;
            thisCamera.Render();
            if (noteCorners)
                logOutPosition();
            return target.ReadPixels();
        }
        finally
        {
            thisCamera.Target = before;
            target.Release();
        }
    }

    /// <summary>A corner that looks above the horizon keeps its last text.</summary>
    public void logOutPosition()
    {
        FirstTileUpperLeftConner = GroundAt(Vec2.Up) ?? FirstTileUpperLeftConner;
        Log.Error("second point");
        if (GroundAt(Vec2.Right) is not { } corner)
            return;
        Log.Error("second point");
        LastTileDownRightConner = corner;
    }

    private string? GroundAt(Vec2 viewportPoint)
    {
        var (origin, direction) = thisCamera.ViewportRay(viewportPoint);
        float distance = -origin.Y / direction.Y;
        var hit = origin + direction * distance;
        return distance > 0 && hit.IsFinite ? FormattableString.Invariant($"{hit.X:G7} , 0 , {hit.Z:G7}") : null;
    }
}
