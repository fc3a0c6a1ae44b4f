namespace SquadBattle.Engine.Animation;

/// <summary>
/// One number through a clip: a constant, a list of keys (at the clip's times if there are as many, otherwise evenly
/// spread), or a list of [phase, value] pairs. In a loop the last key leads back to the first.
/// </summary>
public sealed class Track(float[] values, float[]? phases = null) : IContentValue<Track>
{
    public static Track Read(ContentNode node, ContentBinder binder)
    {
        if (node.OneOrMany is [])
            throw node.Error("a track needs a key");
        if (node.OneOrMany[0] is not ListNode)
            return new Track(binder.Read<float[]>(node));

        var keys = binder.Read<Vec2[]>(node).OrderBy(key => key.X).ToList();
        return new Track([.. keys.Select(key => key.Y)], [.. keys.Select(key => key.X)]);
    }

    internal float Sample(AnimationClip clip, float phase, bool isLinear)
    {
        int last = values.Length - 1;
        if (last == 0)
            return values[0];

        int next = 0;
        while (next <= last && PhaseOf(next, clip) <= phase)
            next++;
        if (!clip.Loop && (next == 0 || next > last))
            return values[Math.Min(next, last)];

        var (from, before) = next == 0 ? (PhaseOf(last, clip) - 1, last) : (PhaseOf(next - 1, clip), next - 1);
        var (to, after) = next > last ? (PhaseOf(0, clip) + 1, 0) : (PhaseOf(next, clip), next);
        float share = Scalar.InverseLerp(from, to, phase);
        return Scalar.Lerp(values[before], values[after], isLinear ? share : share * share * (3 - 2 * share));
    }

    private float PhaseOf(int key, AnimationClip clip) => phases?[key]
        ?? (clip.Times.Length == values.Length ? clip.Times[key] : key / (values.Length - (clip.Loop ? 0f : 1f)));
}
