namespace SquadBattle.Engine.Rendering;

/// <summary>One effect of every kind that derives from <typeparamref name="T"/>, holding all volumes' blend.</summary>
public sealed class VolumeStack<T> where T : VolumeEffect
{
    private readonly (T Blend, T Defaults, ContentMember[] Members)[] kinds;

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
    }

    /// <summary>By type name. The same objects for the stack's whole life, attached to no scene object.</summary>
    public IReadOnlyList<T> Effects { get; }

    /// <summary>Brings <see cref="Effects"/> up to date.</summary>
    public void Blend()
    {
        PostVolume.Running.SortStably(static (a, b) => a.Priority.CompareTo(b.Priority));
        foreach (var (blend, defaults, members) in kinds)
        {
            foreach (var member in members)
                member.Set(blend, Blend(blend.GetType(), member, member.Get(defaults)));
        }
    }

    private static T Create(Type type) => (T)Activator.CreateInstance(type)!;

    private static object? Blend(Type kind, ContentMember member, object? usual)
    {
        object? value = usual;
        foreach (var volume in PostVolume.Running.Where(volume => volume.Weight > 0))
        {
            foreach (var effect in volume.Owner.Components.Where(c => c.Enabled && c.GetType() == kind))
            {
                if (member.Get(effect) is var wanted && !Equals(wanted, usual))
                    value = Mix(value, wanted, MathF.Min(volume.Weight, 1));
            }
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
