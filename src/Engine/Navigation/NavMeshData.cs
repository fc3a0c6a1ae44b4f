namespace SquadBattle.Engine.Navigation;

/// <summary>What a map's walkable meshes are baked from. They lie flat at height 0.</summary>
public sealed class NavMeshData : DataAsset
{
    public NavShape[] Ground = [];
    public NavShape[] Obstacles = [];

    /// <summary>Ground of another area than 0; where two overlap, the later one holds.</summary>
    public NavShape[] Areas = [];

    /// <summary>How far each agent type keeps from every edge.</summary>
    public float[] AgentRadii = [0.5f, 1];

    protected internal override void OnLoaded()
    {
        if (Ground.Length == 0 || !Ground.Concat(Obstacles).Concat(Areas).All(shape => shape.IsValid))
            throw new ContentException(Source, "a mesh needs ground, and each shape needs points, a radius or a size");
    }
}
