namespace SquadBattle.Engine.Animation;

/// <summary>A movement of bones by name. Any model can play it: bones that the model lacks are passed over.</summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>In seconds.</summary>
    public float Duration { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>Rising phases from 0 to 1, for every track that has this many keys.</summary>
    public float[] Times { get; set; } = [];

    public Dictionary<string, BoneMotion?> Bones { get; set; } = [];

    protected internal override void OnLoaded()
    {
        if (Duration <= 0)
            throw new ContentException(Source, "a clip's duration must be above 0");
        if (!Times.SequenceEqual(Times.Order()))
            throw new ContentException(Source, "a clip's times must rise");
    }

    internal BoneMotion? MotionOf(string bone) =>
        Bones.GetValueOrDefault(bone) ?? Bones.GetValueOrDefault(Skeleton.OtherSide(bone))?.Mirrored();
}
