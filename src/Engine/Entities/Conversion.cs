namespace SquadBattle.Engine.Entities;

/// <summary>
/// Turns a branch of scene objects into the entities of one world, in file order. An object gets an entity when it
/// has an <see cref="Authoring"/>, when a child has one, or when an authoring asks for it.
/// </summary>
public sealed class Conversion
{
    private readonly OrderedDictionary<SceneObject, Entity> entities = [];
    private readonly SceneObject root;
    private readonly bool makesTemplate;

    private Conversion(World world, SceneObject root, bool makesTemplate) =>
        (World, this.root, this.makesTemplate) = (world, root, makesTemplate);

    public World World { get; }

    /// <summary>Converts objects where they stand. The children of <paramref name="root"/> get no parent.</summary>
    public static IReadOnlyList<Entity> ConvertScene(World world, SceneObject root)
    {
        var conversion = new Conversion(world, root, makesTemplate: false);
        conversion.CreateEntities();
        conversion.RunAuthorings();
        return conversion.entities.Values;
    }

    /// <summary>The template entity of an object, made once for each world.</summary>
    public static Entity ConvertTemplate(World world, SceneObject template)
    {
        if (world.Templates.TryGetValue(template, out var known) && world.Exists(known))
            return known;

        var conversion = new Conversion(world, template, makesTemplate: true);
        var entity = world.Templates[template] = conversion.EntityOf(template);
        conversion.CreateEntities();
        conversion.RunAuthorings();
        world.PrepareCopies(entity);
        return entity;
    }

    /// <summary>For an object to instantiate later; null gives null.</summary>
    public Entity TemplateOf(SceneObject? template) =>
        template is null ? Entity.Null : ConvertTemplate(World, template);

    /// <summary>
    /// For an object of the branch that is being converted; null gives null, and any other its template.
    /// </summary>
    public Entity EntityOf(SceneObject? target)
    {
        if (target is null || !Covers(target))
            return TemplateOf(target);
        return entities.TryGetValue(target, out var entity) ? entity : CreateEntity(target);
    }

    private bool Covers(SceneObject target) =>
        target == root || !target.IsTemplate && target.Parent is { } parent && Covers(parent);

    private void CreateEntities()
    {
        foreach (var target in root.SelfAndDescendants()
            .Where(o => Covers(o) && o.GetComponent<Authoring>() is not null))
            EntityOf(target);
    }

    private Entity CreateEntity(SceneObject target)
    {
        bool isTop = target == root || !makesTemplate && target.Parent == root;
        var parent = isTop ? Entity.Null : EntityOf(target.Parent);
        var entity = entities[target] = World.Create();
        World.SetName(entity, target.Name);
        if (makesTemplate)
            World.Add<Template>(entity);
        if (!target.ActiveSelf && target != root || World.Has<Disabled>(parent))
            World.Add<Disabled>(entity);
        Place(entity, target, parent);
        Link(entity, parent);
        return entity;
    }

    private void Place(Entity entity, SceneObject target, Entity parent)
    {
        var (position, rotation, scale) = parent.IsNull && !makesTemplate
            ? (target.Position, target.Rotation, target.WorldScale)
            : (target.LocalPosition, target.LocalRotation, target.LocalScale);
        World.Add(entity, new Translation(position));
        World.Add(entity, new Rotation(rotation));
        if (scale != Vec3.One)
            World.Add(entity, new Scale(scale));

        var matrix = Mat4.From(position, rotation, scale);
        World.Add(entity, new LocalToWorld(parent.IsNull ? matrix : World.Get<LocalToWorld>(parent).Value * matrix));
        if (!parent.IsNull)
            World.Add(entity, new Parent(parent));
    }

    /// <summary>A template is instantiated and destroyed as a whole; the objects of a scene each stand alone.</summary>
    private void Link(Entity entity, Entity parent)
    {
        if (!makesTemplate || parent.IsNull)
            return;

        var linked = World.AddBuffer<LinkedEntity>(entities[root]);
        if (linked.IsEmpty)
            linked.Add(new LinkedEntity(entities[root]));
        linked.Add(new LinkedEntity(entity));
    }

    private void RunAuthorings()
    {
        foreach (var (target, entity) in entities.ToArray())
        {
            foreach (var authoring in target.Components.OfType<Authoring>())
                authoring.Convert(entity, this);
        }
    }
}

public sealed partial class World
{
    internal Dictionary<SceneObject, Entity> Templates { get; } = [];
}
