/*
 * Draws the entities that have both an Appearance and a LocalToWorld into whatever list is passed
 * to Draw. Creation puts the system on the Stage and destruction takes it off; updating only
 * stamps the frame, and Draw needs that stamp to be current. Shader values that vary by entity are
 * read from its components, which reflection matches by name and a cache keeps per shader.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Rendering;

/// <summary>Shows its world's <see cref="Appearance"/>s to the cameras, in each frame in which it is updated.</summary>
[UpdateInGroup<PresentationGroup>]
public sealed class AppearanceSystem : EntitySystem, IDrawable
{
    private static readonly MethodInfo FeedMethod =
        typeof(AppearanceSystem).GetMethod(nameof(Feed), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Dictionary<Shader, (ValueFeed Feed, ShaderValue Value)[]> feeds = [];
    private int shownFrame = -1;

    /// <summary>
    /// Writes one component's floats into the slot of one shader value.
    /// </summary>
    private delegate void ValueFeed(World world, Entity entity, Span<float> value);

    /// <summary>
    /// Scanned once, at first use. Types without the attribute gather under the null key, and a
    /// name that no component carries yields an empty sequence instead of throwing.
    /// </summary>
    private ILookup<string?, Type> ComponentsByValue => field ??= Application.Settings.Assemblies
        .SelectMany(assembly => assembly.GetTypes())
        .Where(type => type.IsValueType)
        .ToLookup(type => type.GetCustomAttribute<PerInstanceAttribute>()?.Name);

    public void Draw(DrawList list)
    {
        // A world that was not updated in this frame shows nothing, though it is still on the
        // Stage.
        if (shownFrame != Time.FrameCount)
            return;

        var usual = list.MaterialOf(Model.ShaderName);
        foreach (var entity in Query<Appearance, LocalToWorld>())
        {
            var look = Get<Appearance>(entity);
            if (!list.Shows(look.Layer))
                continue;

            var material = look.Material ?? usual;
            var values = ValuesOf(entity, material);
            ref var matrix = ref Get<LocalToWorld>(entity).Value;
            if (look.Model is not null)
                list.Add(look.Model, BoneMatrix.Cast(BufferOrEmpty<BoneMatrix>(entity)), material, matrix, values);
            else if (look.Mesh is not null)
                list.Add(look.Mesh, material, matrix, values);
        }
    }

    protected override void OnCreate() => Stage.Add(this);

    protected override void OnUpdate() => shownFrame = Time.FrameCount;

    protected override void OnDestroy() => Stage.Remove(this);

    /// <summary>
    /// Without the component, the slot keeps what the material put there. Only the shorter length
    /// is copied: three floats fed to a value of four leave the fourth as it was.
    /// </summary>
    private static void Feed<T>(World world, Entity entity, Span<float> value) where T : unmanaged, IComponent
    {
        if (!world.TryGet(entity, out T component))
            return;

        var numbers = MemoryMarshal.Cast<T, float>(new ReadOnlySpan<T>(in component));
        numbers[..Math.Min(numbers.Length, value.Length)].CopyTo(value);
    }

    private InstanceValues ValuesOf(Entity entity, Material material)
    {
        if (!feeds.TryGetValue(material.Shader, out var known))
            feeds[material.Shader] = known = FindFeeds(material.Shader);

        var values = material.InstanceValues;
        foreach (var (feed, value) in known)
            feed(World, entity, ((Span<float>)values).Slice(value.Offset, value.Size));
        return values;
    }

    /// <summary>
    /// A value with a negative offset is left out, as it could not be sliced in ValuesOf.
    /// </summary>
    private (ValueFeed, ShaderValue)[] FindFeeds(Shader shader) =>
    [
        .. from value in shader.Values.Values
           where value.Offset >= 0
           from component in ComponentsByValue[value.Name]
           select (FeedMethod.MakeGenericMethod(component).CreateDelegate<ValueFeed>(), value),
    ];
}
