namespace SquadBattle.Client.presentation.ground;

/// <summary>The width of a role's shadow.</summary>
[PerInstance("_shadow_scale"), LocalState]
public record struct role_shadow_scale(float scale) : IComponent;

/// <summary>The share of its health that a role has left.</summary>
[PerInstance("_hp_ratio"), LocalState]
public record struct role_hp_ratio(float value) : IComponent;

/// <summary>The colour of a role's shadow as it is drawn.</summary>
[PerInstance("_shadow_color"), LocalState]
public record struct role_shadow_color(Color color) : IComponent;

/// <summary>The colour of a role's shadow while it stands on the ground.</summary>
[LocalState]
public record struct role_shadow_scale_config(Color color) : IComponent;

/// <summary>Makes a shadow of the mesh that the role's own entity draws.</summary>
public sealed class role_shadowAuthoring : Authoring
{
    [Inline] public role_shadow_scale_config role_shadow_scale_config;

    public override void Convert(Entity entity, Conversion conversion)
    {
        var world = conversion.World;
        world.Add(entity, new role_shadow_scale(1));
        world.Add(entity, new role_hp_ratio(1));
        world.Add(entity, new role_shadow_color(role_shadow_scale_config.color));
        world.Add<team_color>(entity);
        world.Add(entity, role_shadow_scale_config);
    }

    public override void Validate(ContentReport report) =>
        report.Expect(GetComponent<AppearanceAuthoring>() is not null, this, "a shadow needs an appearance");
}
