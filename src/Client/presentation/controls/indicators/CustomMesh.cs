namespace SquadBattle.Client.presentation.controls;

/// <summary>A mesh worked out from a few numbers, and shown by the mesh visual on the same object.</summary>
public abstract class CustomMesh : SceneComponent
{
    /// <summary>How far above and below the shape a body still counts as in it.</summary>
    protected const float vertical_reach = 10;

    public event Action? OnUpdated;

    public MeshVisual meshFilter => Owner.Require<MeshVisual>();

    public Mesh mesh
    {
        get
        {
            if (meshFilter.Mesh is null)
                UpdateData();
            return meshFilter.Mesh!;
        }
    }

    /// <summary>Rebuilds the mesh in place, so that the renderer keeps one set of buffers for it.</summary>
    public void UpdateData()
    {
        var (built, shown) = (CreateMesh(), meshFilter.Mesh ??= new Mesh());
        shown.Clear();
        shown.Vertices.AddRange(built.Vertices);
        shown.Indices.AddRange(built.Indices);
        shown.Apply();
        OnUpdated?.Invoke();
    }

    /// <summary>The logic world's bodies that stand in the shape.</summary>
    public abstract List<Hit> Overlap(layer_mask layers);

    public abstract Mesh CreateMesh();

    protected override void OnStart() => UpdateData();

    protected List<Hit> overlap_box(Vec3 center, Vec3 half_extents, layer_mask layers)
    {
        var hits = new List<Hit>();
        physics_utility.get_unit_OverlapBox(
            physics_utility.logic_collision_world, center, Owner.Rotation, half_extents, hits, layers, uint.MaxValue);
        return hits;
    }
}

/// <summary>A flat shape, which has an outline.</summary>
public abstract class CustomFace : CustomMesh
{
    public abstract float Length();
}
