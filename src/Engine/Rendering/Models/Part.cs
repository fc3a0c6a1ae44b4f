namespace SquadBattle.Engine.Rendering;

/// <summary>One shape of a model, with its colour, its place and its copies. Angles are in degrees.</summary>
public sealed partial class Part : IContentValue<Part>
{
    private static readonly string[] ShapeNames =
    [
        "box", "wedge", "sphere", "dome", "cylinder", "cone", "capsule", "torus", "lathe", "extrude", "prism", "tube",
        "ground", "disc", "patch", "path", "model", "group",
    ];

    /// <summary>Sizes, round the middle. A wedge is tall at its back and slopes down towards +z.</summary>
    public Vec3? Box, Wedge;

    /// <summary>Radii. A dome rises from its flat side.</summary>
    public Vec3? Sphere, Dome;

    /// <summary>Radius and height, round the middle.</summary>
    public Vec2? Cylinder, Cone, Capsule;

    /// <summary>The radii of a level ring and of its tube.</summary>
    public Vec2? Torus;

    /// <summary>Radius and height of each ring, in order.</summary>
    public Vec2[]? Lathe;

    /// <summary>An outline in x and y, <see cref="Depth"/> thick.</summary>
    public Vec2[]? Extrude;

    /// <summary>An outline in x and z that rises to <see cref="Height"/>, or hangs down if that is negative.</summary>
    public Vec2[]? Prism;

    /// <summary>Points of a bent rod, each with its radius.</summary>
    public Vec4[]? Tube;

    /// <summary>Width and length of a level sheet of uneven facets.</summary>
    public Vec2? Ground;

    /// <summary>The radius of a level circle.</summary>
    public float? Disc;

    /// <summary>A level outline, and a level line <see cref="Width"/> wide, in x and z.</summary>
    public Vec2[]? Patch, Path;

    /// <summary>
    /// Another model, as it is written. Names in this part's and this model's palettes replace its own.
    /// </summary>
    public Model? Model;

    public Part[]? Group;

    public float Depth = 0.1f, Height = 1, Width = 1, Bevel, Arc = 360;

    /// <summary>Zero for the shape's usual number.</summary>
    public int Sides;

    /// <summary>The size of the top against the bottom, and how far the top is moved, in x and z.</summary>
    public Vec2 Taper = Vec2.One, Lean;

    /// <summary>Splits faces until no edge is longer than this.</summary>
    public float Facet;

    /// <summary>How far each corner may be pushed at random.</summary>
    public Vec3 Rough;

    /// <summary>One colour, or several that lie in patches about <see cref="Blotch"/> wide.</summary>
    public ContentNode? Color;

    /// <summary>Another colour, or several, for the faces that look up.</summary>
    public ContentNode? Top;

    public float Blotch = 8;

    /// <summary>How much the brightness differs from face to face.</summary>
    public float Vary;

    /// <summary>Shines by itself.</summary>
    public bool Glow;

    public Dictionary<string, ContentNode> Palette = [];

    internal ContentSource Source { get; private init; }

    public static Part Read(ContentNode node, ContentBinder binder)
    {
        if (node.Map.Fields.Keys.Count(ShapeNames.Contains) != 1)
            throw node.Error($"a part needs exactly one of {string.Join(", ", ShapeNames)}");
        return binder.Fill(new Part { Source = node.Source }, node);
    }
}
