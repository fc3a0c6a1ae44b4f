namespace SquadBattle.Engine.Particles;

/// <summary>Which way a particle's look is turned.</summary>
public enum ParticleFacing
{
    Camera,

    /// <summary>Level, and pointing the way that the emitter did.</summary>
    Ground,

    /// <summary>Towards the camera, and pointing the way that it flies.</summary>
    Velocity,

    /// <summary>In the emitter's own x-z plane. A model does not tumble.</summary>
    Emitter,
}

/// <summary>How one emitter's particles look and move.</summary>
[Shared]
public sealed class ParticleStyle
{
    public Mesh Look = FlatMeshes.Glow;

    /// <summary>In place of a look: a solid that tumbles. Its team-coloured parts take the particle's colour.</summary>
    public Model? Model;

    public ParticleFacing Facing;

    /// <summary>In seconds.</summary>
    public Vec2 Life = new(0.5f, 0.5f);

    /// <summary>They never die: their life starts over for as long as the emitter runs.</summary>
    public bool Hold;

    /// <summary>They move with the emitter instead of staying in the world.</summary>
    public bool Local;

    /// <summary>The width.</summary>
    public Vec2 Size = new(0.5f, 0.5f);

    /// <summary>Length over width.</summary>
    public float Stretch = 1;

    /// <summary>Over its life: factors of the size, of the colour and of the alpha.</summary>
    public float[] Sizes = [1];

    public Color[] Colors = [Color.White];

    /// <summary>None fades a flat look out, and leaves a model or a held particle as it is.</summary>
    public float[]? Alphas;

    /// <summary>0 covers what lies behind; 1 only adds light.</summary>
    public float Glow;

    public Vec2 Angle;

    /// <summary>Degrees a second.</summary>
    public Vec2 Spin;

    public float Gravity;

    /// <summary>How quickly it slows down, per second.</summary>
    public float Drag;

    /// <summary>Degrees a second round the emitter's upright axis.</summary>
    public float Orbit;

    /// <summary>The share of its speed with which it comes back off the ground; none lets it fall through.</summary>
    public float? Bounce;
}
