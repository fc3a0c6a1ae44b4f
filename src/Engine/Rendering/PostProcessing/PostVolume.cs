namespace SquadBattle.Engine.Rendering;

/// <summary>Applies the <see cref="VolumeEffect"/>s on its object to every camera with post-processing.</summary>
public sealed class PostVolume : SceneComponent
{
    internal static List<PostVolume> Running { get; } = [];

    public float Weight { get; set; } = 1;

    /// <summary>A volume of a higher priority is blended in later, and so wins.</summary>
    public int Priority { get; set; }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
