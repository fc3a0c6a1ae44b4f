namespace SquadBattle.Client.presentation.skins;

/// <summary>The entity that draws a skin, and so the one whose colours change.</summary>
[LocalState]
public record struct link_skin_to_animator_component(Entity value) : IComponent;

/// <summary>Links a skin to its first model, else to its first plain mesh, else to itself.</summary>
public sealed class link_skin_to_animator : Authoring
{
    public override void Convert(Entity entity, Conversion conversion)
    {
        var looks = Owner.GetComponentsInChildren<AppearanceAuthoring>(true).ToList();
        var drawn = looks.Find(look => look.Component.Model is not null) ?? looks.FirstOrDefault();
        conversion.World.Add(entity, new link_skin_to_animator_component(conversion.EntityOf(drawn?.Owner ?? Owner)));
    }
}
