namespace SquadBattle.Engine.Rendering;

/// <summary>A scene's sun and ambient light. With the defaults, level ground shows exactly its own colour.</summary>
public sealed class Lighting : SceneComponent
{
    private static readonly List<Lighting> Running = [];
    private static readonly Lighting Default = new();

    /// <summary>For portraits and models in the interface, which are seen from the front and not from above.</summary>
    public static Lighting Frontal { get; } =
        new() { ToSun = new Vec3(-0.4f, 0.55f, -0.75f), Bounce = new(0.62f, 0.6f, 0.66f) };

    /// <summary>The one that was switched on last.</summary>
    public static Lighting Current => Running is [.., var last] ? last : Default;

    public Vec3 ToSun { get; set; } = new(-0.45f, 0.78f, -0.43f);

    public Color Sun { get; set; } = new(0.52f, 0.47f, 0.35f);

    /// <summary>Ambient light from above.</summary>
    public Color Sky { get; set; } = new(0.60f, 0.64f, 0.73f);

    /// <summary>Ambient light from below.</summary>
    public Color Bounce { get; set; } = new(0.54f, 0.52f, 0.58f);

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
