namespace SquadBattle.Engine.Rendering;

/// <summary>A figure, a prop or a whole landscape: primitives, written where they stand, on rigid bones.</summary>
public sealed class Model : DataAsset
{
    public const string ShaderName = "model";

    /// <summary>Applies to the parts, the bones and the clips' movements.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>Names for colours; see <see cref="Paint"/>.</summary>
    public Dictionary<string, ContentNode> Palette { get; set; } = [];

    /// <summary>Besides "root", which is always there. A bone that ends in "_r" brings its mirrored "_l".</summary>
    public OrderedDictionary<string, Bone?> Bones { get; set; } = [];

    /// <summary>By "bone" or "bone.label", so that a model which inherits can add, replace or remove a list.</summary>
    public OrderedDictionary<string, Part[]?> Parts { get; set; } = [];

    public OrderedDictionary<string, AnimationClip?> Clips { get; set; } = [];

    /// <summary>The radius of a soft shadow under it, when it is a scene object or part of another model.</summary>
    public float Shadow { get; set; }

    public Portrait Portrait { get; set; } = new();

    public Skeleton Skeleton => field ??= new Skeleton(this);

    /// <summary>Built when it is first drawn, so a game without a window never pays for it.</summary>
    public ModelGeometry Geometry => field ??= new ModelBuilder(this).Build();

    public override void Validate(ContentReport report) =>
        report.Expect(Geometry.Pieces.Length > 0, this, "a model needs parts");
}
