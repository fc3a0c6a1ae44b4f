namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Throws a role in an arc. The farther it stands from the blast, up to the radius, the harder.</summary>
public struct hit_away_component : IComponent
{
    /// <summary>How far a role of mass 1 flies at full power.</summary>
    public float force;

    /// <summary>The most that the arc may rise.</summary>
    public float height;

    /// <summary>The distance at which the power is full; 0 gives everyone full power.</summary>
    public float radius;
    public hit_away_style hit_away_style;

    /// <summary>Seconds of flight at full power.</summary>
    public float life_time;
    [Runtime] public float timer;
    [Runtime] public Vec3 direction;
    [Runtime] public Vec3 point;

    /// <summary>From 0 to 1.</summary>
    [Runtime] public double power;
    [Runtime] public Vec3 destination;
    [Runtime] public Vec3 start_point;

    /// <summary>The point on the ground below the role.</summary>
    [Runtime] public Vec3 orginal_position;
}

/// <summary>Whether roles fly away from the object, or the way it faces.</summary>
public enum hit_away_style
{
    explosion,
    forward,
}

/// <summary>On a created object: throws its targets, and marks itself for removal.</summary>
public struct hit_away_config : IComponent
{
    [Inline] public hit_away_component hit_away_component;
}

/// <summary>Makes an object a knock-back.</summary>
public sealed class hit_awayAuthoring : Authoring
{
    public string description = "";
    [Inline] public hit_away_config hit_away_config;

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, hit_away_config);
        utility.add_target_buffers(conversion, entity);
    }

    public override void Validate(ContentReport report) => report.Expect(
        hit_away_config.hit_away_component.life_time > 0, this, "a knock-back without life_time teleports its targets");
}
