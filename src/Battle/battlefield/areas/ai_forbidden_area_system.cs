namespace SquadBattle.Battle.battlefield.areas;

/// <summary>A circle of the map that computer teams are told about, such as an alliance's base.</summary>
public struct ai_forbidden_area : IComponent
{
    public float radius;
    public int alliance_id;
    public int unique_id;
}

/// <summary>Places an <see cref="areas.ai_forbidden_area"/> around its object.</summary>
public sealed class ai_forbidden_areaAuthoring : Authoring
{
    [Inline] public ai_forbidden_area ai_forbidden_area;

    public override void Convert(Entity entity, Conversion conversion) =>
        conversion.World.Add(entity, ai_forbidden_area);

    public override void Validate(ContentReport report) =>
        report.Expect(ai_forbidden_area.radius > 0, this, "radius must be above 0");
}

/// <summary>Collects the map's forbidden areas for the team AI, once in a battle.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>, UpdateBefore<nav_agent_heading_set_system>]
public sealed class ai_forbidden_area_system : EntitySystem
{
    /// <summary>In order of unique id.</summary>
    public static List<ai_forbidden_area_data> all_ai_forbidden_areas { get; } = [];

    protected override void OnUpdate()
    {
        if (all_ai_forbidden_areas.Count > 0)
            return;

        foreach (var row in World.Query().Rows<ai_forbidden_area, LocalToWorld>())
            all_ai_forbidden_areas.Add(new(row.Second, row.First.radius, row.First.alliance_id, row.First.unique_id));
        all_ai_forbidden_areas.SortStably(static (x, y) => x.unique_id.CompareTo(y.unique_id));
    }

    protected override void OnDestroy() => all_ai_forbidden_areas.Clear();

    /// <summary>One forbidden area, with its place.</summary>
    public readonly record struct ai_forbidden_area_data(LocalToWorld ltw, float radius, int alliance_id, int unique_id)
    {
        public bool contains(Vec3 position) => Vec3.Distance(ltw.Position, position) <= radius;
    }
}
