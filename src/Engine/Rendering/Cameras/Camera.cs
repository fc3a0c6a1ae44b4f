namespace SquadBattle.Engine.Rendering;

/// <summary>Shows the scene on the screen or in a texture. Screen positions are pixels from the bottom left.</summary>
public sealed class Camera : SceneComponent
{
    private static readonly List<Camera> Running = [];

    private readonly List<(RenderMoment When, RenderCommands Commands)> commands = [];

    public static IReadOnlyList<Camera> All => Running;

    /// <summary>The running camera marked <see cref="IsMain"/> that was switched on last.</summary>
    public static Camera? Main => Running.FindLast(static camera => camera.IsMain);

    public bool IsMain { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>From the bottom of the view to its top, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearClip { get; set; } = 1;

    public float FarClip { get; set; } = 500;

    public Color BackgroundColor { get; set; } = Color.FromBytes(27, 36, 64);

    /// <summary>One bit for each layer of scene objects that this camera shows.</summary>
    public int Layers { get; set; } = -1;

    /// <summary>A camera of a higher order is drawn later, and so over the others.</summary>
    public int Order { get; set; }

    /// <summary>The part of the screen or target that is filled, in shares of its size.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>An overlay is drawn only as part of another camera's <see cref="Stack"/>.</summary>
    public bool IsOverlay { get; set; }

    /// <summary>Drawn over this camera's picture, in order, each with a fresh depth buffer.</summary>
    public List<Camera> Stack { get; set; } = [];

    /// <summary>Whether the post-processing volumes apply.</summary>
    public bool PostProcessing { get; set; }

    /// <summary>Null for the screen.</summary>
    [Runtime]
    public RenderTexture? Target { get; set; }

    [Runtime]
    public Rect PixelRect
    {
        get => new(Rect.Min * TargetSize, Rect.Size * TargetSize);
        set => Rect = new Rect(value.Min * PerPixel, value.Size * PerPixel);
    }

    /// <summary>Width over height. It follows the picture's shape unless it is set to more than zero.</summary>
    [Runtime]
    public float Aspect
    {
        get => field > 0 ? field : PixelRect.Width / MathF.Max(PixelRect.Height, 1);
        set;
    }

    /// <summary>From view space, in which the camera looks down -z, to clip space.</summary>
    public Mat4 ProjectionMatrix => Orthographic
        ? Viewpoint.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
        : Viewpoint.Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>Worked out at each call.</summary>
    public Viewpoint Viewpoint => new(Owner.Position, Owner.Rotation, ProjectionMatrix);

    private Vec2 TargetSize => Target is null ? Application.Host.ScreenSize : new Vec2(Target.Width, Target.Height);

    private Vec2 PerPixel => new(1 / TargetSize.X, 1 / TargetSize.Y);

    /// <summary>Z is the distance in front of the camera.</summary>
    public Vec3 WorldToScreen(Vec3 point)
    {
        var view = Viewpoint;
        var clip = view.ViewProjection * Vec4.From(point, 1);
        var pixel = PixelRect.Center + new Vec2(clip.X, clip.Y) / clip.W * PixelRect.Size / 2;
        return new Vec3(pixel.X, pixel.Y, Vec3.Dot(point - view.Position, view.Forward));
    }

    /// <summary>Z is the distance in front of the camera.</summary>
    public Vec3 ScreenToWorld(Vec3 point)
    {
        var (origin, direction) = ScreenRay(point.XY);
        return origin + direction * (point.Z / Vec3.Dot(direction, Owner.Forward));
    }

    public (Vec3 Origin, Vec3 Direction) ScreenRay(Vec2 pixel) =>
        ViewportRay(new Vec2((pixel.X - PixelRect.X) / PixelRect.Width, (pixel.Y - PixelRect.Y) / PixelRect.Height));

    /// <summary>The ray through a point of the picture, from (0, 0) at its bottom left to (1, 1).</summary>
    public (Vec3 Origin, Vec3 Direction) ViewportRay(Vec2 point)
    {
        var (projection, rotation) = (ProjectionMatrix, Owner.Rotation);
        var aside = rotation * new Vec3((point.X * 2 - 1) / projection.C0.X, (point.Y * 2 - 1) / projection.C1.Y, 0);
        return Orthographic
            ? (Owner.Position + aside, rotation.Forward)
            : (Owner.Position, (rotation.Forward + aside).Normalized);
    }

    /// <summary>Has the commands run in every frame, as they are recorded at that time.</summary>
    public void AddCommands(RenderMoment when, RenderCommands list) => commands.Add((when, list));

    public void RemoveCommands(RenderMoment when, RenderCommands list) => commands.Remove((when, list));

    /// <summary>Every list of commands with its moment, in the order in which they were added.</summary>
    public IReadOnlyList<(RenderMoment When, RenderCommands Commands)> CommandLists => commands;

    public IEnumerable<RenderCommand> CommandsAt(RenderMoment when) =>
        commands.Where(entry => entry.When == when).SelectMany(entry => entry.Commands.Recorded);

    /// <summary>Draws into <see cref="Target"/> now, even if this camera is switched off.</summary>
    public void Render() =>
        Application.Host.Render(this, Target ?? throw new InvalidOperationException($"{this} has no target."));

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
