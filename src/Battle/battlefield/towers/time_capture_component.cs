namespace SquadBattle.Battle.battlefield.towers;

/// <summary>Makes a tower's team a capture point. Its owner is simply the alliance of its team.</summary>
public struct time_capture_component : IComponent
{
    public float range;

    /// <summary>Seconds that one leader needs to fill the ring, or to drain a full one.</summary>
    public float capture_time;

    /// <summary>Each of several leaders works at this share of a lone leader's pace.</summary>
    public float multi;

    /// <summary>The progress, from 0 to <see cref="capture_time"/>.</summary>
    public float capture_tick;

    /// <summary>Whose progress it is, while the point is neutral.</summary>
    public int last_capture_alliance_id;
}

/// <summary>Goes beside <see cref="towerAuthoring"/> on the template of a capture point's team.</summary>
public sealed class TimeCaptureAuthoring : Authoring
{
    public const float default_range = 10;
    private const float min_multi = 0.5f;

    [Inline] public time_capture_component time_capture;

    public override void Convert(Entity entity, Conversion conversion) => conversion.World.Add(
        entity,
        time_capture with
        {
            range = time_capture.range > 0 ? time_capture.range : default_range,
            multi = MathF.Max(time_capture.multi, min_multi),
            capture_tick = 0,
        });

    public override void Validate(ContentReport report)
    {
        report.Expect(GetComponent<towerAuthoring>() is not null, this, "a capture point needs towerAuthoring");
        report.Expect(time_capture.capture_time > 0, this, "capture_time must be above 0");
    }
}
