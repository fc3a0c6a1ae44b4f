namespace SquadBattle.Engine.Animation;

/// <summary>
/// A fixed list of clips for one figure, each with a weight and a time. It keeps no clock of its own.
/// </summary>
public sealed class AnimationMixer(Skeleton skeleton, IEnumerable<AnimationClip> clips)
{
    private readonly ClipSample[] inputs = [.. clips.Select(clip => new ClipSample(clip, 0, 0))];

    public void SetWeight(int input, float weight) => inputs[input] = inputs[input] with { Weight = weight };

    /// <param name="phase">0 to 1 spans the clip.</param>
    public void SetPhase(int input, float phase) => inputs[input] = inputs[input] with { Phase = phase };

    public void SetSeconds(int input, float seconds) => SetPhase(input, seconds / inputs[input].Clip.Duration);

    /// <inheritdoc cref="Skeleton.Pose"/>
    public void Pose(Span<Mat4> bones) => skeleton.Pose(inputs, bones);
}
