using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.battlefield.avoidance;

/// <summary>
/// A role that makes room for others as it walks, seen from above: its x and z are the vectors' x and y.
/// All but the first field are rewritten on every tick.
/// </summary>
public struct AvoidanceAgentComponent : IComponent
{
    /// <summary>Allies walk through this role.</summary>
    public bool donnot_block_same_alliance;
    public FixedFloat radius_;
    public move_type move_Type;
    public FixedVector2 position_;
    public FixedVector2 velocity_;
    public FixedFloat maxSpeed_;
    public Entity Entity;

    /// <summary>In a list of neighbours: the squared distance to the list's owner.</summary>
    public FixedFloat distSq;

    /// <summary>The role's unique id, which orders equally near neighbours.</summary>
    public int sort_id;
    public int hash_position_key;
    public int alliance_id;
}

/// <summary>One of the roles nearest to an avoidance agent, nearest first.</summary>
public struct Neibor_Agent : IBufferElement
{
    public AvoidanceAgentComponent neibor_agent;
}

/// <summary>
/// For soldiers. Never for a leader: avoidance runs in the logic world only, so it would not be predicted.
/// </summary>
public sealed class AvoidanceAgentAuthoring : Authoring
{
    [Inline] public AvoidanceAgentComponent avoidanceAgent;

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, avoidanceAgent);
        conversion.World.AddBuffer<Neibor_Agent>(entity);
    }

    public override void Validate(ContentReport report) =>
        report.Expect(GetComponent<navmesh_agentAuthoring>() is not null, this, "it needs navmesh_agentAuthoring");
}
