namespace SquadBattle.Client.presentation.animation;

/// <summary>One clip of a skin, and how it is playing.</summary>
[LocalState]
public struct animation_clip_data_components : IBufferElement
{
    public AnimationClip Clip;

    /// <summary>The stretch of a clip that does not loop which is played, as phases of the whole.</summary>
    public Vec2 Stretch;

    /// <summary>The ground speed, in units a second, at which the clip looks right at speed 1.</summary>
    public float animation_move_speed;
    public bool Loop;
    public float Speed;
    public bool SpeedDirty;
    public float Weight;
    public bool WeightDirty;

    /// <summary>Seconds for a loop; otherwise 0 to 1 spans the stretch.</summary>
    public float Time;

    /// <summary>The time was set from outside, and is shown as it is.</summary>
    public bool TimeDirty;
}

/// <summary>The clip that a skin shows, and the blend that leads to it.</summary>
[LocalState]
public struct animation_component : IComponent
{
    public bool IsTransitioning;
    public float RemainingTransitionTime;
    public float TotalTransitionTime;
    public int FromClipIndex;
    public int ToClipIndex;

    public static void SetWeight(float value, int clipIndex, Span<animation_clip_data_components> clips) =>
        change(ref clips[clipIndex].Weight, value, ref clips[clipIndex].WeightDirty);

    public static void SetTime(float value, int clipIndex, Span<animation_clip_data_components> clips) =>
        change(ref clips[clipIndex].Time, value, ref clips[clipIndex].TimeDirty);

    public static void SetSpeed(float value, int clipIndex, Span<animation_clip_data_components> clips) =>
        change(ref clips[clipIndex].Speed, value, ref clips[clipIndex].SpeedDirty);

    /// <summary>Cuts any running blend and starts one to the clip. False if the clip is the target already.</summary>
    public bool TransitionTo(
        int toClip, float duration, Span<animation_clip_data_components> clips, bool resetTime, bool force = false)
    {
        if (!force && ToClipIndex == toClip)
            return false;

        SetWeight(0, FromClipIndex, clips);
        (FromClipIndex, ToClipIndex) = (ToClipIndex, toClip);
        IsTransitioning = duration > 0;
        RemainingTransitionTime = TotalTransitionTime = duration;
        share_weight(IsTransitioning ? 0 : 1, clips);
        if (resetTime)
            SetTime(0, ToClipIndex, clips);
        return true;
    }

    public void animation_transition(float seconds, Span<animation_clip_data_components> clips)
    {
        if (!IsTransitioning)
            return;

        RemainingTransitionTime -= seconds;
        share_weight(Scalar.Clamp01(1 - RemainingTransitionTime / TotalTransitionTime), clips);
        IsTransitioning = RemainingTransitionTime > 0;
    }

    private static void change(ref float number, float value, ref bool dirty)
    {
        dirty |= number != value;
        number = value;
    }

    private readonly void share_weight(float target_share, Span<animation_clip_data_components> clips)
    {
        SetWeight(1 - target_share, FromClipIndex, clips);
        SetWeight(target_share, ToClipIndex, clips);
    }
}
