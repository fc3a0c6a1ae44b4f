namespace SquadBattle.Battle.battlefield.avoidance;

/// <summary>A role that avoidance agents walk round, and that makes room for nobody itself.</summary>
public struct AvoidanceBlockerComponent : IComponent
{
    /// <summary>Allies walk through this role.</summary>
    public bool donnot_block_same_alliance;
}

/// <summary>For leaders and towers.</summary>
public sealed class AvoidanceBlockerAuthoring : Authoring
{
    [Inline] public AvoidanceBlockerComponent AvoidanceBlocker;

    public override void Convert(Entity entity, Conversion conversion) =>
        conversion.World.Add(entity, AvoidanceBlocker);

    public override void Validate(ContentReport report) =>
        report.Expect(GetComponent<navmesh_agentAuthoring>() is not null, this, "it needs navmesh_agentAuthoring");
}
