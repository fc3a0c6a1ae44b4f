namespace SquadBattle.Engine.Mathematics;

/// <summary>Smooth noise, roughly within -1..1, that is the same on every machine.</summary>
public static class Noise
{
    private const float Skew = 0.36602540f;
    private const float Unskew = 0.21132487f;

    /// <summary>Gradient noise on the integer lattice; zero at every lattice point.</summary>
    public static float Gradient(Vec3 point)
    {
        var cell = new Vec3(MathF.Floor(point.X), MathF.Floor(point.Y), MathF.Floor(point.Z));
        var inside = point - cell;
        return Scalar.Lerp(AlongY(0), AlongY(1), Fade(inside.Z));

        float AlongY(int z) => Scalar.Lerp(AlongX(0, z), AlongX(1, z), Fade(inside.Y));
        float AlongX(int y, int z) => Scalar.Lerp(Corner(0, y, z), Corner(1, y, z), Fade(inside.X));
        float Corner(int x, int y, int z) =>
            Slope(Hash((int)cell.X + x, (int)cell.Y + y, (int)cell.Z + z), inside - new Vec3(x, y, z));
    }

    /// <summary>Simplex noise whose gradients are all turned by <paramref name="turns"/> of a full circle.</summary>
    /// <returns>The value in X, and its derivatives along the two axes in Y and Z.</returns>
    public static Vec3 RotatingSimplex(Vec2 point, float turns)
    {
        float skew = (point.X + point.Y) * Skew;
        int i = (int)MathF.Floor(point.X + skew), j = (int)MathF.Floor(point.Y + skew);
        var inside = point - new Vec2(i, j) + Vec2.One * ((i + j) * Unskew);
        var middle = inside.X > inside.Y ? Corner(1, 0) : Corner(0, 1);
        return (Corner(0, 0) + middle + Corner(1, 1)) * 99;

        Vec3 Corner(int x, int y)
        {
            var offset = inside - new Vec2(x, y) + Vec2.One * ((x + y) * Unskew);
            float falloff = 0.5f - offset.LengthSquared;
            if (falloff <= 0)
                return Vec3.Zero;

            float angle = (Hash(i + x, j + y, 0) % 256 / 256f + turns) * (2 * Scalar.Pi);
            var gradient = new Vec2(Scalar.Cos(angle), Scalar.Sin(angle));
            float ramp = Vec2.Dot(gradient, offset);
            float cubed = falloff * falloff * falloff;
            var slope = gradient * (cubed * falloff) - offset * (8 * cubed * ramp);
            return new Vec3(cubed * falloff * ramp, slope.X, slope.Y);
        }
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    /// <summary>The offset's share along one of the twelve edge directions of a cube.</summary>
    private static float Slope(uint hash, Vec3 offset)
    {
        var (u, v) = (hash / 4 % 3) switch
        {
            0 => (offset.X, offset.Y),
            1 => (offset.Y, offset.Z),
            _ => (offset.Z, offset.X),
        };
        return ((hash & 1) == 0 ? u : -u) + ((hash & 2) == 0 ? v : -v);
    }

    private static uint Hash(int x, int y, int z)
    {
        uint hash = (uint)x * 0x9E3779B1 + (uint)y * 0x85EBCA77 + (uint)z * 0xC2B2AE3D;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
        hash = (hash ^ hash >> 12) * 0x297A2D39;
        return hash ^ hash >> 15;
    }
}
