namespace SquadBattle.Engine.Animation;

/// <summary>What one bone does in a clip, measured from its rest.</summary>
public sealed class BoneMotion
{
    /// <summary>Degrees about x, y and z. A positive pitch tips a head forward and swings a hanging arm back.</summary>
    public Track? Pitch, Yaw, Roll;

    public Track? X, Y, Z;

    public Track? Scale;

    /// <summary>Scales the height and keeps the volume.</summary>
    public Track? Stretch;

    /// <summary>Moves at an even speed between keys, as a wheel does, instead of easing.</summary>
    public bool Linear;

    /// <summary>Has the bone on the other side do the same in mirror image, this share of a loop later.</summary>
    public float? Mirror;

    private float side = 1;
    private float delay;

    internal BoneMotion? Mirrored()
    {
        if (Mirror is not { } later)
            return null;

        var twin = (BoneMotion)MemberwiseClone();
        (twin.side, twin.delay) = (-1, later);
        return twin;
    }

    internal BonePose Sample(AnimationClip clip, float phase)
    {
        phase = clip.Loop ? Scalar.Repeat(phase - delay, 1) : Scalar.Clamp01(phase - delay);
        float stretch = MathF.Max(Value(Stretch, 1), 0.01f);
        float girth = 1 / MathF.Sqrt(stretch);
        return new BonePose(
            new Vec3(Value(X) * side, Value(Y), Value(Z)),
            Quat.Euler(Value(Pitch), Value(Yaw) * side, Value(Roll) * side),
            new Vec3(girth, stretch, girth) * MathF.Max(Value(Scale, 1), 0.001f));

        float Value(Track? track, float rest = 0) => track?.Sample(clip, phase, Linear) ?? rest;
    }
}
