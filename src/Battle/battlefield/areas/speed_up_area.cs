namespace SquadBattle.Battle.battlefield.areas;

/// <summary>
/// A strip that changes the speed of roles on it. It comes and goes, and each time points the other way.
/// </summary>
public struct speed_up_area : IComponent
{
    public bool enable;
    public value_type value_type;

    /// <summary>Added to the speed of a role that faces along the strip.</summary>
    public float speed_up_same_direction;

    /// <summary>Added to the speed of a role that faces against it.</summary>
    public float speed_up_reverse_direction;

    /// <summary>Pairs the area with its drawn copy.</summary>
    public int unique_id;

    /// <summary>Seconds for which it stays.</summary>
    public float enable_time;

    /// <summary>Seconds for which it is gone.</summary>
    public float disable_time;
    public Vec3 direction;
    public Vec3 size;
    public float enable_timer;
    public float disable_timer;
}

/// <summary>Whether a change of speed is in units a second, or a fraction of the present speed.</summary>
public enum value_type { fix, percent }

/// <summary>The strip points along its object's forward axis, and is as large as the object's scale.</summary>
public sealed class speed_up_areaAuthoring : Authoring
{
    [Inline] public speed_up_area speed_up_area;

    public override void Convert(Entity entity, Conversion conversion) =>
        conversion.World.Add(entity, speed_up_area with { direction = Owner.Forward, size = Owner.LocalScale });

    public override void Validate(ContentReport report) =>
        report.Expect(speed_up_area.enable_time > 0, this, "with an enable_time of 0 the strip lasts one tick");
}
