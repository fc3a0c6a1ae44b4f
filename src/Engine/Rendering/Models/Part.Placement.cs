namespace SquadBattle.Engine.Rendering;

public sealed partial class Part
{
    private const int TriesPerScatteredCopy = 30;

    /// <summary>Where the shape's own origin goes.</summary>
    public Vec3 At;

    /// <summary>In place of <see cref="At"/>: where its bottom goes, which it then also turns about.</summary>
    public Vec3? On;

    public Quat Turn = Quat.Identity;

    public Vec3 Scale = Vec3.One;

    /// <summary>
    /// Adds a copy on the other side of x = 0, which goes to the "_l" bone if this is on an "_r" one.
    /// </summary>
    public bool Mirror;

    /// <summary>Each copy is <see cref="Spin"/> further round the y axis, and one <see cref="Step"/> on.</summary>
    public int Repeat = 1;

    public Vec3 Step;

    public float Spin;

    /// <summary>A copy at each: x and z, then optionally a yaw and a scale.</summary>
    public float[][]? Places;

    /// <summary>
    /// Copies about <see cref="Every"/> apart along a line in x and z, each with its z along the line.
    /// </summary>
    public Vec2[]? Along;

    public float Every = 2;

    /// <summary>So many copies at random <see cref="Within"/> an area, at least <see cref="Gap"/> apart.</summary>
    public int Scatter;

    /// <summary>An outline in x and z; two points are the corners of a rectangle.</summary>
    public Vec2[] Within = [];

    public Vec2[][] Avoid = [];

    public float Gap;

    /// <summary>Gives each copy a random yaw, and a size that differs by up to this share.</summary>
    public float Shuffle;

    public int Seed;

    /// <param name="bottom">The lowest y of the shape.</param>
    internal IEnumerable<Mat4> Placements(float bottom)
    {
        string subject = Model?.Name ?? Color?.OneOrMany[0].Text ?? "";
        var random = new Random(Seed * 7919 + Scatter * 131 + subject.Sum(letter => letter));
        var own = Mat4.From(On ?? At, Turn, Scale) * Move(new Vec3(0, On is null ? 0 : -bottom, 0), 0);
        foreach (var site in Sites(random))
        {
            for (int i = 0; i < Repeat; i++)
            {
                var shuffled = Shuffle > 0
                    ? Move(Vec3.Zero, random.NextSingle() * 360, 1 + Shuffle * (random.NextSingle() * 2 - 1))
                    : Mat4.Identity;
                yield return site * Move(Step * i, Spin * i) * own * shuffled;
            }
        }
    }

    private static Mat4 Move(Vec3 position, float yaw, float scale = 1) =>
        Mat4.From(position, Quat.Euler(0, yaw, 0), Vec3.One * scale);

    private IEnumerable<Mat4> Sites(Random random)
    {
        if (Places is not null)
            return Places.Select(SiteAt);
        if (Along is not null)
            return Along.Zip(Along.Skip(1)).SelectMany(stretch => SitesBetween(stretch.First, stretch.Second));
        return Scatter > 0 ? Scattered(random).Select(point => Move(point.OnGround, 0)) : [Mat4.Identity];
    }

    private Mat4 SiteAt(float[] place) => place is [var x, var z, .. { Length: <= 2 } rest]
        ? Move(new Vec3(x, 0, z), rest.ElementAtOrDefault(0), rest is [_, var scale] ? scale : 1)
        : throw new ContentException(Source, "a place is [x, z], [x, z, yaw] or [x, z, yaw, scale]");

    private IEnumerable<Mat4> SitesBetween(Vec2 from, Vec2 to)
    {
        int count = Math.Max(1, (int)MathF.Round(Vec2.Distance(from, to) / MathF.Max(Every, 0.01f)));
        var heading = Quat.LookRotation((to - from).OnGround);
        for (int i = 0; i < count; i++)
            yield return Mat4.From(Vec2.Lerp(from, to, (i + 0.5f) / count).OnGround, heading);
    }

    private List<Vec2> Scattered(Random random)
    {
        if (Within.Length < 2)
            throw new ContentException(Source, "'scatter' needs an area 'within'");

        var (low, high) = (Within.Aggregate(Vec2.Min), Within.Aggregate(Vec2.Max));
        var points = new List<Vec2>();
        for (int tries = 0; tries < Scatter * TriesPerScatteredCopy && points.Count < Scatter; tries++)
        {
            var point = low + (high - low) * new Vec2(random.NextSingle(), random.NextSingle());
            if (Outlines.Contains(Within, point) && !Avoid.Any(area => Outlines.Contains(area, point))
                && points.TrueForAll(other => Vec2.Distance(other, point) >= Gap))
                points.Add(point);
        }

        return points;
    }
}
