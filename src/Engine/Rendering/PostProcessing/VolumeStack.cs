namespace SquadBattle.Engine.Rendering;

/// <summary>One effect of every kind that derives from <typeparamref name="T"/>, holding all volumes' blend.</summary>
public sealed class VolumeStack<T> where T : VolumeEffect
{
    private readonly (T Blend, T Defaults, ContentMember[] Members)[] kinds;
    private readonly List<(SceneComponent Effect, float Weight)> found = [];

    // Each kind's blend starts out as a copy of its defaults.
    private readonly bool[] atDefaults;

    public VolumeStack()
    {
        kinds =
        [
            .. Application.Settings.Assemblies.Append(typeof(T).Assembly).Distinct()
                .SelectMany(assembly => assembly.GetTypes())
                .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
                .OrderBy(type => type.Name, StringComparer.Ordinal)
                .Select(type => (Create(type), Create(type), ContentMember.Of(type))),
        ];
        Effects = [.. kinds.Select(kind => kind.Blend)];
        atDefaults = [.. kinds.Select(_ => true)];
    }

    /// <summary>By type name. The same objects for the stack's whole life, attached to no scene object.</summary>
    public IReadOnlyList<T> Effects { get; }

    /// <summary>Brings <see cref="Effects"/> up to date.</summary>
    public void Blend()
    {
        PostVolume.Running.SortStably(static (a, b) => a.Priority.CompareTo(b.Priority));
        for (int i = 0; i < kinds.Length; i++)
        {
            var (blend, defaults, members) = kinds[i];
            FindSettings(blend.GetType());
            // A kind that no volume sets stays at its defaults, without the boxing of a blend of each value.
            if (found.Count == 0 && atDefaults[i])
                continue;

            atDefaults[i] = found.Count == 0;
            foreach (var member in members)
                member.Set(blend, Blend(member, member.Get(defaults)));
        }
    }

    private static T Create(Type type) => (T)Activator.CreateInstance(type)!;

    /// <summary>The enabled effects of one kind on the weighted volumes, lowest priority first.</summary>
    private void FindSettings(Type kind)
    {
        found.Clear();
        foreach (var volume in PostVolume.Running)
        {
            if (volume.Weight <= 0)
                continue;
            var components = volume.Owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is { Enabled: true } effect && effect.GetType() == kind)
                    found.Add((effect, MathF.Min(volume.Weight, 1)));
            }
        }
    }

    private object? Blend(ContentMember member, object? usual)
    {
        object? value = usual;
        foreach (var (effect, weight) in found)
        {
            if (member.Get(effect) is var wanted && !Equals(wanted, usual))
                value = Mix(value, wanted, weight);
        }

        return value;
    }

    private static object? Mix(object? from, object? to, float weight) => (from, to) switch
    {
        (float a, float b) => Scalar.Lerp(a, b, weight),
        (Vec3 a, Vec3 b) => Vec3.Lerp(a, b, weight),
        (Vec4 a, Vec4 b) => Vec4.Lerp(a, b, weight),
        (Color a, Color b) => Color.Lerp(a, b, weight),
        _ => to,
    };
}
