namespace SquadBattle.Battle.combat.objects;

/// <summary>
/// The removal mark. Nothing is removed on the spot: the mark stays for one tick, so that others can react to it.
/// </summary>
public record struct destroy_component : IComponent
{
    /// <summary>What caused the removal: a killer, a creator, or the entity itself.</summary>
    public Entity source_creator;
    public Entity source_team;
    public int source_creator_uniqe_id;
}

/// <summary>Marks an object for removal from the start.</summary>
public sealed class destroy_componentAuthoring : Authoring
{
    public SceneObject? source_creator;
    public SceneObject? source_team;
    public int source_creator_uniqe_id;

    public override void Convert(Entity entity, Conversion conversion) => conversion.World.Add(
        entity,
        new destroy_component
        {
            source_creator = conversion.EntityOf(source_creator),
            source_team = conversion.EntityOf(source_team),
            source_creator_uniqe_id = source_creator_uniqe_id,
        });
}
