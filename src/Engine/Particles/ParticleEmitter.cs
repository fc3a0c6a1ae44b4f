namespace SquadBattle.Engine.Particles;

/// <summary>Where particles start. They fly outwards from its middle.</summary>
public enum EmitterShape { Sphere, Dome, Disc, Ring, Box }

/// <summary>
/// Throws out particles from the moment that it is switched on. Distances follow the object's scale, angles are in
/// degrees, a pair is a range to draw from, and a list is spread over each particle's life.
/// </summary>
public sealed class ParticleEmitter : Visual
{
    private ParticleCloud? cloud;
    private float clock;
    private float owed;
    private int bursts;
    private Vec3? lastPosition;

    [Inline]
    public ParticleStyle Style { get; set; } = new();

    /// <summary>Multiplies the particles' colours, also of those already out.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>So many at once at the start, and again <see cref="Every"/> so many seconds if that is set.</summary>
    public int Burst { get; set; }

    public float Every { get; set; }

    /// <summary>So many a second.</summary>
    public float Rate { get; set; }

    /// <summary>So many for each unit that the object moves.</summary>
    public float PerUnit { get; set; }

    /// <summary>It needs no burst and no rate, because code calls <see cref="Emit(int)"/>.</summary>
    public bool Manual { get; set; }

    public float Delay { get; set; }

    /// <summary>Seconds of emitting; zero for no end.</summary>
    public float Duration { get; set; }

    public EmitterShape Shape { get; set; }

    public float Radius { get; set; }

    /// <summary>The share of a disc's radius that emits, from its edge inwards.</summary>
    public float RadiusThickness { get; set; } = 1;

    /// <summary>The size of a box; it also stretches the other shapes.</summary>
    public Vec3 ShapeScale { get; set; } = Vec3.One;

    public Vec3 Offset { get; set; }

    /// <summary>Outwards; negative draws them in.</summary>
    public Vec2 Speed { get; set; }

    /// <summary>Added upwards.</summary>
    public Vec2 Rise { get; set; }

    /// <summary>Added in the object's own axes.</summary>
    public Vec3 Velocity { get; set; }

    public int ParticleCount => Cloud.Count;

    /// <summary>It will emit no more, and its last particle has gone.</summary>
    public bool IsFinished => ParticleCount == 0 && bursts > 0 && !IsStreaming;

    private ParticleCloud Cloud => cloud ??= new ParticleCloud(Style);

    private bool IsStreaming => (Rate > 0 || PerUnit > 0 || Every > 0) && (Duration <= 0 || clock < Delay + Duration);

    /// <summary>Starts again from nothing.</summary>
    public void Play()
    {
        Cloud.Clear();
        (clock, owed, bursts, lastPosition) = (0, 0, 0, null);
    }

    /// <summary>Throws out so many now, from where the object stands.</summary>
    public void Emit(int count)
    {
        (Cloud.Place, Cloud.Color) = (Owner.WorldMatrix, StartColor);
        for (int i = 0; i < count; i++)
            EmitOne((i + Random.Shared.NextSingle()) / count, Vec3.Zero);
    }

    public override void Draw(DrawList list) => Cloud.Draw(list);

    public override void Validate(ContentReport report)
    {
        bool emits = Manual || Burst > 0 || Rate > 0 || PerUnit > 0;
        report.Expect(emits, this, "an emitter needs a burst, a rate or per_unit");
        report.Expect(Style.Life is { X: > 0, Y: > 0 }, this, "a particle's life must be above 0");
    }

    /// <summary>Gives up the particles that can go on without this emitter, if there are any.</summary>
    internal ParticleCloud? LetGo()
    {
        if (Style.Local || Style.Hold || ParticleCount == 0)
            return null;

        var loose = cloud;
        cloud = null;
        return loose;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Play();
    }

    protected override void OnLateUpdate()
    {
        var place = Owner.WorldMatrix;
        (Cloud.Place, Cloud.Color) = (place, StartColor);
        Cloud.Step(Time.Delta);
        clock += Time.Delta;
        if (clock >= Delay)
            Emit(place.Position - (lastPosition ?? place.Position));
        lastPosition = place.Position;
    }

    private void Emit(Vec3 moved)
    {
        if (bursts == 0 || Every > 0 && IsStreaming && clock - Delay >= bursts * Every)
        {
            bursts++;
            for (int i = 0; i < Burst; i++)
                EmitOne(i / (float)Burst, Vec3.Zero);
        }

        if (IsStreaming)
            owed = MathF.Min(owed + Rate * Time.Delta + PerUnit * moved.Length, ParticleCloud.Capacity);
        // Spread back along the way that it came, so that a fast object leaves a line and not clumps.
        for (; owed >= 1; owed--)
            EmitOne(Random.Shared.NextSingle(), -moved * Random.Shared.NextSingle());
    }

    /// <param name="turns">How far round the shape: a burst is spread evenly.</param>
    private void EmitOne(float turns, Vec3 lag)
    {
        var level = new Vec3(MathF.Sin(turns * MathF.Tau), 0, MathF.Cos(turns * MathF.Tau));
        float height =
            Shape switch { EmitterShape.Sphere => Chance.In(-1, 1), EmitterShape.Dome => Chance.In(0, 1), _ => 0 };
        var outward = level * MathF.Sqrt(1 - height * height) + Vec3.Up * height;
        float hole = 1 - RadiusThickness;
        var start = Shape switch
        {
            EmitterShape.Box => new Vec3(Chance.In(-1, 1), Chance.In(-1, 1), Chance.In(-1, 1)) / 2,
            EmitterShape.Disc => outward * (Radius * MathF.Sqrt(Chance.In(hole * hole, 1))),
            _ => outward * Radius,
        };
        Cloud.Add(Offset + start * ShapeScale, outward * Chance.In(Speed) + Vec3.Up * Chance.In(Rise) + Velocity, lag);
    }
}
