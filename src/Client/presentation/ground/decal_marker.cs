namespace SquadBattle.Client.presentation.ground;

/// <summary>A range marked by a ground decal that goes with an entity. A switched-off decal is left as it is.</summary>
public abstract class decal_marker : Authoring
{
    private const float reach = 3;

    [Required] public GroundDecal projector = null!;
    [Runtime] public Entity team_entity;

    public override void Convert(Entity entity, Conversion conversion) =>
        conversion.World.Add(entity, new decal_companion(this));

    public void SetScale(float range)
    {
        if (projector.Enabled)
            projector.Size = new Vec3(2 * range, 2 * range, reach);
    }

    public void Set_Alliance(bool is_other_alliance)
    {
        if (projector.Enabled)
            projector.OwnMaterial.Set("_other_alliance", is_other_alliance ? 1 : 0);
    }

    public void SetColor(Vec4 color)
    {
        if (projector.Enabled)
            projector.OwnMaterial.Set("_team_color", color);
    }

    public void Set_Enable(bool flag) => projector.Enabled = flag;
}

/// <summary>Leads from an entity to its decal.</summary>
[LocalState]
public record struct decal_companion(decal_marker marker) : IComponent;

/// <summary>Marks a tower's range.</summary>
public sealed class tower_decalAuthoring : decal_marker;

/// <summary>Which range of a team a decal marks.</summary>
public enum team_decal_type
{
    alert_range,
    back_range,
    logic_world_debug,
}

/// <summary>Marks one of a team's ranges.</summary>
public sealed class team_decalAuthoring : decal_marker
{
    public team_decal_type team_decal_type;
}
