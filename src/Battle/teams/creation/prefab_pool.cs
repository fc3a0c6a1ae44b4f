namespace SquadBattle.Battle.teams.creation;

/// <summary>Lists the templates that a battle finds by name: teams, roles, towers, squad spells.</summary>
public sealed class prefab_pool : Authoring
{
    public List<SceneObject> pool = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        var entries = conversion.World.AddBuffer<prefab_pool_data>(entity);
        foreach (var template in pool)
            entries.Add(new prefab_pool_data { name = template.Name, prefab = conversion.TemplateOf(template) });
    }
}

/// <summary>One template of the pool.</summary>
public struct prefab_pool_data : IBufferElement
{
    public string name;
    public Entity prefab;
}
