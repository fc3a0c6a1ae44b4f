namespace SquadBattle.Battle.core;

/// <summary>How a flying object strays from the straight line.</summary>
public enum translation_addition_style
{
    none,
    parabola,
    random,
    classic_perlin_noise,
    rotating_simplex_noise,
    parabola_x,
    classic_perlin_noise_clampy,
}

// The arcs and wobbles of flying objects.
public static partial class utility
{
    /// <summary>A shorter throw flies flatter than half its length.</summary>
    private const float full_arc_distance = 20;

    /// <summary>The displacement from the straight line, which is greatest half-way and fades at both ends.</summary>
    /// <param name="path_style_offset">Gives each object a stretch of the noise of its own.</param>
    /// <param name="orginal_position">Where the object is on the straight line.</param>
    public static Vec3 get_path_style(
        Quat r, ref deterministic_random random, translation_addition_style style, int path_style_offset,
        float translation_addition_style_scale, Vec3 start_pos, Vec3 orginal_position, Vec3 end_pos)
    {
        float scale = translation_addition_style_scale;
        float whole = Vec3.Distance(start_pos, end_pos);
        if (whole == 0)
            whole = 0.1f;
        float to_go = Vec3.Distance(orginal_position, end_pos) / whole;
        float arc = Scalar.Sin((1 - to_go) * Scalar.Pi);
        switch (style)
        {
            case translation_addition_style.parabola:
                return new Vec3(0, whole * arc * scale * 0.5f * MathF.Min(whole / full_arc_distance, 1), 0);
            case translation_addition_style.parabola_x:
                return r * -Vec3.Right * arc * scale;
            case translation_addition_style.random:
                var jitter = new Vec3(random.next_float(-1, 1), random.next_float(-1, 1), random.next_float(-1, 1));
                return jitter * scale * arc;
            case translation_addition_style.classic_perlin_noise:
                return wobble();
            case translation_addition_style.classic_perlin_noise_clampy:
                var free = wobble();
                return free with { Y = MathF.Max(free.Y, 0) };
            case translation_addition_style.rotating_simplex_noise:
                var swirl = Noise.RotatingSimplex(Vec2.One * (to_go + path_style_offset), 0);
                return new Vec3(swirl.X * arc * scale, 0, swirl.Z * arc * scale);
            default:
                return Vec3.Zero;
        }

        Vec3 wobble() => new Vec3(noise(0), noise(1), noise(2)) * arc * scale;
        float noise(int axis) => Noise.Gradient(Vec3.One * (to_go + axis + path_style_offset));
    }
}
