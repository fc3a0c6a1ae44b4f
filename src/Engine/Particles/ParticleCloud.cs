/*
 * Keeps an emitter's particles as structs in one list, ages and moves them, and draws them. The
 * emitter sets the place and colour before each step and adds new particles after it, so a newborn
 * is first moved in the next update. Positions and velocities are in the world's space, or in the
 * emitter's own when the style is local, in which case the place is applied only on drawing. A
 * cloud that its emitter lets go is stepped and drawn by the pool with the last place and colour,
 * until its count is zero.
 */
using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Particles;

/// <summary>The living particles of one emitter, which they can outlast.</summary>
internal sealed class ParticleCloud(ParticleStyle style)
{
    public const int Capacity = 512;

    /// <summary>
    /// Full alpha for the first half of life, then a straight fall: at age 0.75 the alpha is 0.5.
    /// </summary>
    private static readonly float[] FadeOut = [1, 1, 0];
    private static readonly float[] Steady = [1];
    private static readonly Vec3 TumbleAxis = new Vec3(1, 0.6f, 0.8f).Normalized;

    private readonly List<Particle> particles = [];

    /// <summary>The emitter's world matrix.</summary>
    public Mat4 Place { get; set; } = Mat4.Identity;

    public Color Color { get; set; }

    public int Count => particles.Count;

    public void Clear() => particles.Clear();

    /// <summary>
    /// The position and velocity are in the emitter's space; <paramref name="lag"/> is in the world's.
    /// </summary>
    public void Add(Vec3 position, Vec3 velocity, Vec3 lag)
    {
        // A full cloud drops the newcomer and keeps those already out.
        if (Count == Capacity)
            return;

        // A particle in the world takes on the emitter's scale and rotation here, once, so later
        // turns of the emitter leave its heading alone.
        var space = style.Local ? Mat4.Identity : Place;
        particles.Add(new Particle
        {
            Position = space.TransformPoint(position) + (style.Local ? Vec3.Zero : lag),
            Velocity = space.TransformDirection(velocity),
            Scale = space.Right.Length,
            Heading = space.Rotation,
            Life = Chance.In(style.Life),
            Size = Chance.In(style.Size),
            Angle = Chance.In(style.Angle),
            Spin = Chance.In(style.Spin),
        });
    }

    public void Step(float seconds)
    {
        var all = CollectionsMarshal.AsSpan(particles);
        var orbit = style.Orbit == 0 ? Quat.Identity : Quat.Euler(0, style.Orbit * seconds, 0);
        var middle = style.Local ? Vec3.Zero : Place.Position;
        int kept = 0;
        foreach (ref var particle in all)
        {
            // Age is a share of life: 0.1 seconds of a 0.5 second life add 0.2.
            particle.Age += seconds / particle.Life;
            if (particle.Age >= 1 && !style.Hold)
                continue;

            // Only held particles can get here with an age of 1 or more; 1.05 wraps to 0.05.
            particle.Age %= 1;
            Move(ref particle, seconds);
            particle.Position = middle + orbit * (particle.Position - middle);
            // Survivors close the gaps in place and in order. The write index never passes the one
            // being read, so nothing unread is overwritten.
            all[kept++] = particle;
        }

        CollectionsMarshal.SetCount(particles, kept);
    }

    public void Draw(DrawList list)
    {
        if (Count == 0)
            return;

        var space = style.Local ? Place : Mat4.Identity;
        var (spaceScale, spaceTurn) = (space.Right.Length, space.Rotation);
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            var position = space.TransformPoint(particle.Position);
            // One of the two scales is 1, depending on whether the style is local, so the
            // emitter's scale counts once.
            float size = particle.Size * particle.Scale * spaceScale * Sample(style.Sizes, particle.Age, Scalar.Lerp);
            if (size <= 0 || !list.CanSee(position, size * style.Stretch))
                continue;

            var turn = Face(particle, spaceTurn, list.Viewpoint);
            Draw(list, Mat4.From(position, turn, new Vec3(size, size, size * style.Stretch)), ColorAt(particle.Age));
        }
    }

    private static T Sample<T>(T[] keys, float age, Func<T, T, float, T> lerp)
    {
        // Keys are spread evenly: with three of them, age 0.75 gives place 1.5, halfway from the
        // second to the third. A single key holds throughout.
        float place = age * (keys.Length - 1);
        int key = (int)place;
        return key + 1 < keys.Length ? lerp(keys[key], keys[key + 1], place - key) : keys[key];
    }

    private void Move(ref Particle particle, float seconds)
    {
        particle.Velocity.Y -= style.Gravity * particle.Scale * seconds;
        // Dividing, unlike subtracting a share, cannot reverse the velocity in a long frame while
        // drag is not negative.
        particle.Velocity /= 1 + style.Drag * seconds;
        particle.Position += particle.Velocity * seconds;
        particle.Angle += particle.Spin * seconds;
        // The ground is height 0 of the space that the particle lives in. Testing for a fall keeps
        // one that is already rising from being turned down again.
        if (style.Bounce is { } bounce && particle is { Position.Y: < 0, Velocity.Y: < 0 })
        {
            particle.Position.Y = 0;
            particle.Velocity *= new Vec3(bounce, -bounce, bounce);
            particle.Spin *= bounce;
        }
    }

    private Color ColorAt(float age)
    {
        var color = Sample(style.Colors, age, Color.Lerp) * Color;
        color.A *= Sample(style.Alphas ?? (style.Hold || style.Model is not null ? Steady : FadeOut), age, Scalar.Lerp);
        return color;
    }

    /// <summary>Looks lie in their x-z plane, so facing something means turning their y towards it.</summary>
    private Quat Face(in Particle particle, Quat space, in Viewpoint view)
    {
        var heading = space * particle.Heading;
        var spin = Quat.AxisAngle(Vec3.Up, particle.Angle * Scalar.DegreesToRadians);
        // The order matters: a model tumbles only when none of the first three facings is chosen.
        return style.Facing switch
        {
            ParticleFacing.Emitter => heading * spin,
            ParticleFacing.Ground => Quat.LookRotation(heading.Forward with { Y = 0 }) * spin,
            ParticleFacing.Velocity => Quat.LookRotation(space * particle.Velocity, -view.Forward),
            _ when style.Model is not null => Quat.AxisAngle(TumbleAxis, particle.Angle * Scalar.DegreesToRadians),
            _ => Quat.LookRotation(view.Rotation.Up, -view.Forward) * spin,
        };
    }

    private void Draw(DrawList list, in Mat4 matrix, Color color)
    {
        if (style.Model is null)
        {
            list.Effects.Add(style.Look, matrix, color, style.Glow);
            return;
        }

        var material = list.MaterialOf(Model.ShaderName);
        var values = material.InstanceValues;
        values.Set(material.Shader.Tint, InstanceValues.ToVector(color));
        // The model's shader value runs opposite to alpha: 0.25 is passed as 0.75.
        values.Set(material.Shader.Fade, new Vec4(1 - color.A, 0, 0, 0));
        list.Add(style.Model, [], material, matrix, values);
    }

    private struct Particle
    {
        public Vec3 Position, Velocity;
        public Quat Heading;

        /// <summary>From 0 to 1.</summary>
        public float Age;

        public float Life, Size, Scale, Angle, Spin;
    }
}
