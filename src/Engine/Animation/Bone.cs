namespace SquadBattle.Engine.Animation;

/// <summary>A joint of a model. One without parts serves as an anchor.</summary>
public sealed class Bone
{
    public string Parent { get; set; } = Skeleton.RootName;

    /// <summary>The point that it turns about, in the model's own space like every part.</summary>
    public Vec3 At { get; set; }
}
