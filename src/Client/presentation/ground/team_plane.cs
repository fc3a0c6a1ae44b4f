namespace SquadBattle.Client.presentation.ground;

/// <summary>The colour of whose side something is on.</summary>
[PerInstance("_team_color"), LocalState]
public record struct team_color(Vec4 value) : IComponent;

/// <summary>The size of a team's range plane.</summary>
[PerInstance("_scale"), LocalState]
public record struct shader_scale(Vec3 value) : IComponent;

/// <summary>1 on the range plane of another alliance.</summary>
[PerInstance("_other_alliance"), LocalState]
public record struct other_alliance(float value) : IComponent;

/// <summary>1 while a tower has locked on to the local leader.</summary>
[PerInstance("_alert_alpha"), LocalState]
public record struct alert_alpha(float value) : IComponent;

/// <inheritdoc cref="team_color"/>
public sealed class team_colorAuthoring : ComponentAuthoring<team_color>;

/// <summary>Lets a team's own mesh show how far the team sees.</summary>
public sealed class team_planeAuthoring : Authoring
{
    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add<team_color>(entity);
        conversion.World.Add<shader_scale>(entity);
        conversion.World.Add<other_alliance>(entity);
        conversion.World.Add<alert_alpha>(entity);
    }
}
