namespace SquadBattle.Client.presentation.skins;

/// <summary>What makes a template a skin: it is known by the hash of its name, and it can die.</summary>
public abstract class skin_authoring : Authoring
{
    public bool death_style_override;
    public death_style death_style;

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add<death_style_component>(entity);
        conversion.World.Add(entity, new character_animation_component
        {
            death_style_override = death_style_override,
            death_style = death_style,
            skin_name = utility.HashStringWithFNV1A32(Owner.Name),
            transition_durations = [],
            clip_indexies = [],
        });
    }
}
