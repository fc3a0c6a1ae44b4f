namespace SquadBattle.Engine.Assets;

/// <summary>Builds a template in two passes, so that a field may refer to any object or component of it.</summary>
internal sealed class TemplateBuilder
{
    /// <summary>Where inheritance leaves the name of an object's template, for when it has none of its own.</summary>
    public const string DefaultNameKey = "(template name)";

    private readonly List<(SceneComponent Component, ContentNode Fields)> unfilled = [];
    private readonly ContentBinder plain = new();

    public SceneObject CreateObjects(MapNode node)
    {
        var target = new SceneObject((node["name"] ?? node[DefaultNameKey])?.Text ?? "object", node.Source);
        foreach (var (key, value) in node.Fields.Where(field => !field.Value.IsNull))
        {
            switch (key)
            {
                case "name" or "abstract" or DefaultNameKey: break;
                case "active": target.SetActive(plain.Read<bool>(value)); break;
                case "template": target.IsTemplate = plain.Read<bool>(value); break;
                case "layer": target.Layer = plain.Read<int>(value); break;
                case "position": target.LocalPosition = plain.Read<Vec3>(value); break;
                case "rotation": target.LocalRotation = plain.Read<Quat>(value); break;
                case "scale": target.LocalScale = plain.Read<Vec3>(value); break;
                case "components": AddComponents(target, value.Map); break;
                case "children": AddChildren(target, value); break;
                default: throw value.Error($"an object has no field '{key}'");
            }
        }

        return target;
    }

    public void FillComponents()
    {
        foreach (var (component, fields) in unfilled)
            new ContentBinder(component.Owner).Fill(component, fields);
    }

    private void AddComponents(SceneObject target, MapNode components)
    {
        // Null takes an inherited component away; "Type.label" allows several of one type.
        foreach (var (key, fields) in components.Fields.Where(entry => !entry.Value.IsNull))
        {
            var type = Resources.Types.Find(typeof(SceneComponent), key.Split('.')[0], fields);
            var component = (SceneComponent)Activator.CreateInstance(type)!;
            component.Source = fields.Source;
            unfilled.Add((target.AddComponent(component), fields));
        }
    }

    private void AddChildren(SceneObject target, ContentNode children)
    {
        foreach (var child in children.Items)
            CreateObjects(child.Map).AttachTo(target);
    }
}
