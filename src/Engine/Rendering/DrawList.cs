using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Rendering;

/// <summary>Whatever has something to show to cameras.</summary>
public interface IDrawable
{
    void Draw(DrawList list);
}

/// <summary>What one viewpoint sees, culled and gathered into as few draws as possible. Reused every frame.</summary>
public sealed class DrawList
{
    /// <summary>Lists that go unused this long are let go, with their mesh and material.</summary>
    private const int KeptGenerations = 300;

    // Each key keeps its batch across frames, so that its instance list keeps the room that it grew to. Shared by
    // whichever key came first, one list would grow to the largest of them all, again and again.
    private readonly Dictionary<DrawKey, DrawBatch> byKey = [];
    private readonly List<DrawBatch> batches = [];
    private int generation;
    private readonly Vec4[] planes = new Vec4[6];
    private readonly Dictionary<string, Material> plainMaterials = [];
    private readonly List<Visual> visuals = [];

    public DrawList() => Effects = new EffectMesh(this);

    public Viewpoint Viewpoint { get; private set; }

    /// <summary>One bit for each layer that is shown.</summary>
    public int Layers { get; private set; }

    /// <summary>Particles, lines and trails, which all share one draw.</summary>
    public EffectMesh Effects { get; }

    /// <summary>In the order of their first use; the host draws them queue by queue.</summary>
    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(batches);

    /// <summary>Starts an empty list.</summary>
    public void Begin(Viewpoint viewpoint, int layers = -1)
    {
        (Viewpoint, Layers) = (viewpoint, layers);
        viewpoint.GetFrustumPlanes(planes);
        batches.Clear();
        Effects.Clear();
        if (++generation % KeptGenerations == 0)
            ForgetUnused();
    }

    /// <summary>Makes this the list of everything that the camera shows.</summary>
    public void Collect(Camera camera)
    {
        Begin(camera.Viewpoint, camera.Layers);
        Stage.Draw(this);
    }

    /// <summary>Makes this the list of the visuals on and below one object.</summary>
    public void Collect(Viewpoint viewpoint, SceneObject root)
    {
        Begin(viewpoint);
        visuals.Clear();
        root.GetComponentsInChildren(visuals);
        foreach (var visual in visuals)
        {
            if (visual.IsRunning)
                visual.Draw(this);
        }

        visuals.Clear();
    }

    public bool Shows(int layer) => (Layers >> layer & 1) != 0;

    public bool CanSee(Vec3 center, float radius) => Viewpoint.IsInside(planes, center, radius);

    /// <summary>A shader's default material.</summary>
    public Material MaterialOf(string shader) =>
        CollectionsMarshal.GetValueRefOrAddDefault(plainMaterials, shader, out _)
        ??= Resources.Load<Shader>(shader).DefaultMaterial;

    public void Add(Mesh mesh, Material material, in Mat4 matrix) =>
        Add(mesh, material, matrix, material.InstanceValues);

    public void Add(Mesh mesh, Material material, in Mat4 matrix, in InstanceValues values)
    {
        var (center, radius) = new DrawKey(mesh, material, false).BoundsAt(matrix);
        if (CanSee(center, radius))
            AddUnculled(mesh, material, matrix, values);
    }

    /// <param name="bones">Where each bone is within the model; empty for the pose in which it is written.</param>
    public void Add(Model model, ReadOnlySpan<Mat4> bones, Material material, in Mat4 matrix, in InstanceValues values)
    {
        if (!CanSee(matrix.Position, model.Geometry.Reach * LargestScale(matrix)))
            return;

        var pose = bones.IsEmpty ? model.Skeleton.RestPose : bones;
        foreach (var (mesh, bone) in model.Geometry.Pieces)
            Add(mesh, material, matrix * pose[bone], values);
    }

    internal void AddUnculled(Mesh mesh, Material material, in Mat4 matrix, in InstanceValues values)
    {
        var key = new DrawKey(mesh, material, material.Shader.Fade is { } fade && values[fade.Offset] > 0);
        var batch = CollectionsMarshal.GetValueRefOrAddDefault(byKey, key, out _)
            ??= new DrawBatch { Key = key, Generation = generation - 1 };
        if (batch.Generation != generation)
        {
            batch.Generation = generation;
            batch.Instances.Clear();
            batches.Add(batch);
        }

        batch.Instances.Add(new DrawInstance(matrix, values));
    }

    private void ForgetUnused()
    {
        foreach (var (key, batch) in byKey)
        {
            if (generation - batch.Generation > KeptGenerations)
                byKey.Remove(key);
        }
    }

    internal static float LargestScale(in Mat4 matrix) => MathF.Sqrt(
        MathF.Max(matrix.Right.LengthSquared, MathF.Max(matrix.Up.LengthSquared, matrix.Forward.LengthSquared)));
}
