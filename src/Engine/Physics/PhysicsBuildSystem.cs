namespace SquadBattle.Engine.Physics;

/// <summary>
/// Takes the tick's snapshot of the colliders. Nothing is simulated, so this is the whole physics step.
/// </summary>
[UpdateInGroup<FixedStepGroup>]
public sealed class PhysicsBuildSystem : EntitySystem
{
    public CollisionWorld CollisionWorld { get; } = new();

    protected override void OnUpdate()
    {
        CollisionWorld.Clear();
        foreach (var row in World.Query().Rows<Collider, Translation>())
            CollisionWorld.Add(row.Entity, row.Second.Value, row.First);
    }
}
