namespace SquadBattle.Engine.Navigation;

/// <summary>
/// Carves its shape out of the walkable mesh. It is meant to stand still for as long as its map is loaded.
/// </summary>
public sealed class NavMeshObstacle : SceneComponent
{
    [Inline] public NavShape Shape = new();

    public override void Validate(ContentReport report) =>
        report.Expect(Shape.IsValid, this, "an obstacle needs points, a radius or a size");

    protected override void OnEnable() => NavMesh.AddObstacle(this);

    protected override void OnDisable() => NavMesh.RemoveObstacle(this);
}
