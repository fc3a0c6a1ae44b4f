namespace SquadBattle.Engine.Animation;

/// <summary>A clip's share in a pose.</summary>
/// <param name="Phase">How far through the clip, from 0 to 1; a loop may run beyond.</param>
public readonly record struct ClipSample(AnimationClip Clip, float Phase, float Weight);

/// <summary>A model's bones, parents before children and the root first, and the poses that clips give them.</summary>
public sealed class Skeleton
{
    public const string RootName = "root";

    private readonly List<string> names = [RootName];
    private readonly List<int> parents = [-1];
    private readonly List<Vec3> pivots = [Vec3.Zero];
    private readonly Dictionary<AnimationClip, BoneMotion?[]> motions = [];
    private readonly float scale;

    internal Skeleton(Model model)
    {
        scale = model.Scale;
        var bones = new OrderedDictionary<string, Bone>(model.Bones.Where(entry => entry.Value is not null)!);
        foreach (var (name, bone) in bones.ToArray())
        {
            string parent = bones.ContainsKey(bone.Parent) ? OtherSide(bone.Parent) : bone.Parent;
            if (name.EndsWith("_r", StringComparison.Ordinal))
                bones.TryAdd(OtherSide(name), new Bone { Parent = parent, At = bone.At with { X = -bone.At.X } });
        }

        foreach (string name in bones.Keys)
            Add(name, 0);
        RestPose = [.. pivots.Select(pivot => Mat4.From(pivot, Quat.Identity))];

        int Add(string name, int depth)
        {
            if (IndexOf(name) is >= 0 and int known)
                return known;
            if (depth > bones.Count || !bones.TryGetValue(name, out var bone))
                throw new ContentException(model.Source, $"the bone '{name}' is missing or is its own parent");

            int parent = Add(bone.Parent, depth + 1);
            parents.Add(parent);
            pivots.Add(bone.At * scale);
            names.Add(name);
            return names.Count - 1;
        }
    }

    public IReadOnlyList<string> Names => names;

    /// <summary>Each bone's matrix within the model, as it is written.</summary>
    public Mat4[] RestPose { get; }

    /// <summary>-1 when there is no such bone.</summary>
    public int IndexOf(string name) => names.IndexOf(name);

    /// <summary>A new pose from one clip, or the rest pose.</summary>
    public Mat4[] PoseAt(AnimationClip? clip, float phase)
    {
        var bones = new Mat4[names.Count];
        Pose(clip is null ? [] : [new ClipSample(clip, phase, 1)], bones);
        return bones;
    }

    /// <summary>
    /// Writes each bone's matrix within the model. Weight that is missing from 1 goes to the rest pose.
    /// </summary>
    public void Pose(ReadOnlySpan<ClipSample> samples, Span<Mat4> bones)
    {
        for (int bone = 0; bone < names.Count; bone++)
        {
            var pose = Blend(samples, bone);
            int parent = parents[bone];
            var offset = pivots[bone] - (parent < 0 ? Vec3.Zero : pivots[parent]) + pose.Move * scale;
            var local = Mat4.From(offset, pose.Turn, pose.Scale);
            bones[bone] = parent < 0 ? local : bones[parent] * local;
        }
    }

    internal static string OtherSide(string name) => name switch
    {
        [.. var stem, '_', 'r'] => stem + "_l",
        [.. var stem, '_', 'l'] => stem + "_r",
        _ => name,
    };

    internal int MirrorOf(int bone) => IndexOf(OtherSide(names[bone])) is >= 0 and int other ? other : bone;

    private BonePose Blend(ReadOnlySpan<ClipSample> samples, int bone)
    {
        var blend = BonePose.Rest;
        float total = 0;
        foreach (var (clip, phase, weight) in samples)
        {
            if (weight <= 0)
                continue;
            var pose = MotionsOf(clip)[bone]?.Sample(clip, phase) ?? BonePose.Rest;
            blend = total == 0 ? pose : BonePose.Lerp(blend, pose, weight / (total + weight));
            total += weight;
        }

        return total < 0.999f ? BonePose.Lerp(BonePose.Rest, blend, total) : blend;
    }

    private BoneMotion?[] MotionsOf(AnimationClip clip) =>
        motions.TryGetValue(clip, out var known) ? known : motions[clip] = [.. names.Select(clip.MotionOf)];
}
