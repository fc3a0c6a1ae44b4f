namespace SquadBattle.Engine.Rendering;

/// <summary>Has an entity drawn at its world matrix, as a model or a mesh, in a world that has presentation.</summary>
[LocalState]
public struct Appearance : IComponent
{
    public Model? Model;
    public Mesh? Mesh;

    /// <summary>Null for the model shader.</summary>
    public Material? Material;

    public int Layer;
}

public sealed class AppearanceAuthoring : ComponentAuthoring<Appearance>
{
    public override void Validate(ContentReport report) =>
        report.Expect(Component.Model is null != Component.Mesh is null, this, "give either a model or a mesh");
}

/// <summary>
/// Where a bone is within the entity's model, so that a pose stays good while the entity moves on.
/// An entity without these is drawn as its model is written.
/// </summary>
[LocalState]
public record struct BoneMatrix(Mat4 Value) : IBufferElement
{
    public static Span<Mat4> Cast(Span<BoneMatrix> bones) =>
        System.Runtime.InteropServices.MemoryMarshal.Cast<BoneMatrix, Mat4>(bones);
}

/// <summary>
/// A component of one to four floats that sets the "instance" value of this name in its entity's shader.
/// </summary>
[AttributeUsage(AttributeTargets.Struct)]
public sealed class PerInstanceAttribute(string name) : Attribute
{
    public string Name => name;
}
