namespace SquadBattle.Engine.Animation;

/// <summary>Plays a model's clips by name on the <see cref="ModelVisual"/> of the same object.</summary>
public sealed class ClipPlayer : SceneComponent
{
    private const float UsualFade = 0.15f;

    private (string Name, float Seconds)? current;
    private ClipSample? fadingOut;
    private float fade;

    /// <summary>Played when the object is switched on.</summary>
    public string Clip { get; set; } = "idle";

    /// <summary>Follows a clip that does not loop, which otherwise holds its last pose.</summary>
    public string? Then { get; set; }

    public float Speed { get; set; } = 1;

    /// <summary>
    /// Clips that stand in for the model's own of the same name. Several players may share one table.
    /// </summary>
    [Runtime]
    public IReadOnlyDictionary<string, AnimationClip>? Overrides { get; set; }

    public string Playing => current?.Name ?? Clip;

    /// <summary>The seconds that the playing clip takes at this speed.</summary>
    public float Duration => (Find(Playing)?.Duration ?? 0) / Speed;

    private ModelVisual Visual => field ??= Owner.Require<ModelVisual>();

    /// <summary>Starts a clip from its beginning. Without a clip of that name, nothing changes.</summary>
    public void Play(string name, float fadeSeconds = UsualFade)
    {
        if (Find(name) is null)
            return;

        (fadingOut, fade) = (fadeSeconds > 0 ? Sample() : null, fadeSeconds);
        current = (name, 0);
    }

    public override void Validate(ContentReport report) =>
        report.Expect(GetComponent<ModelVisual>() is not null, this, "a clip player needs a model visual");

    protected override void OnEnable() => Play(Clip, 0);

    protected override void OnLateUpdate()
    {
        if (current is not var (name, seconds) || Visual.Model is not { } model)
            return;

        current = (name, seconds + Time.Delta * Speed);
        if (Then is not null && Sample() is { Clip.Loop: false, Phase: >= 1 })
            Play(Then);
        if (Sample() is not { } sample)
            return;

        if (Visual.Bones.Length != model.Skeleton.Names.Count)
            Visual.Bones = new Mat4[model.Skeleton.Names.Count];
        float share = fadingOut is null ? 1 : Scalar.Clamp01(current.Value.Seconds / fade);
        var before = (fadingOut ?? sample) with { Weight = 1 - share };
        model.Skeleton.Pose([before, sample with { Weight = share }], Visual.Bones);
    }

    private AnimationClip? Find(string name) =>
        Overrides?.GetValueOrDefault(name) ?? Visual.Model?.Clips.GetValueOrDefault(name);

    private ClipSample? Sample() =>
        current is var (name, seconds) && Find(name) is { } clip
            ? new ClipSample(clip, seconds / clip.Duration, 1) : null;
}
