/*
 * Turns a designer's list of skin objects into a buffer on the converted entity, pairing each
 * skin's name and FNV-1a hash with its converted template, so that prefab_pool_system can copy the
 * buffer and find a skin by hash.
 */
namespace SquadBattle.Battle.teams.creation;

/// <summary>Lists the skins, which roles name by hash.</summary>
public sealed class prefab_pool_skin : Authoring
{
    public List<SceneObject> pool = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        var entries = conversion.World.AddBuffer<prefab_pool_skin_data>(entity);
        foreach (var skin in pool)
        {
            entries.Add(new prefab_pool_skin_data
            {
                name_int = utility.HashStringWithFNV1A32(skin.Name),
                name = skin.Name,
                prefab = conversion.TemplateOf(skin),
            });
        }
    }
}

/// <summary>One skin of the pool.</summary>
[LocalState]
public struct prefab_pool_skin_data : IBufferElement
{
    /// <summary>
    /// When two names share a hash, get_prefab_skin returns whichever stands first in the list.
    /// </summary>
    public int name_int;
    public string name;
    public Entity prefab;
}
