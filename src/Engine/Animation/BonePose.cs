namespace SquadBattle.Engine.Animation;

/// <summary>How far a bone is from its rest.</summary>
internal readonly record struct BonePose(Vec3 Move, Quat Turn, Vec3 Scale)
{
    public static BonePose Rest => new(Vec3.Zero, Quat.Identity, Vec3.One);

    public static BonePose Lerp(BonePose a, BonePose b, float t) =>
        new(Vec3.Lerp(a.Move, b.Move, t), Quat.Lerp(a.Turn, b.Turn, t), Vec3.Lerp(a.Scale, b.Scale, t));
}
