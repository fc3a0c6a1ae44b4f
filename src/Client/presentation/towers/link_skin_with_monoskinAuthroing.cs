namespace SquadBattle.Client.presentation.towers;

/// <summary>Names the scene object that stands in for a skin, as those of towers do.</summary>
[LocalState]
public record struct link_skin_with_monoskin(string monoskin_name) : IComponent;

/// <summary>Makes a skin that draws nothing itself, but is shown by a scene object of the tower pool.</summary>
public sealed class link_skin_with_monoskinAuthroing : skin_authoring
{
    public SceneObject? monoskin;

    public override void Convert(Entity entity, Conversion conversion)
    {
        base.Convert(entity, conversion);
        if (monoskin is not null)
            conversion.World.Add(entity, new link_skin_with_monoskin(monoskin.Name));
    }
}
