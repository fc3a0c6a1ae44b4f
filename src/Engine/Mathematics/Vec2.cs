using System.Globalization;

namespace SquadBattle.Engine.Mathematics;

/// <summary>A point or direction in a plane.</summary>
public record struct Vec2
{
    public float X, Y;

    public Vec2(float x, float y) => (X, Y) = (x, y);

    public static Vec2 Zero => default;
    public static Vec2 One => new(1, 1);
    public static Vec2 Right => new(1, 0);
    public static Vec2 Up => new(0, 1);

    /// <summary>This point laid on the ground: its Y becomes the world's z.</summary>
    public readonly Vec3 OnGround => new(X, 0, Y);

    public readonly float LengthSquared => Dot(this, this);
    public readonly float Length => MathF.Sqrt(LengthSquared);
    public readonly bool IsFinite => float.IsFinite(X) && float.IsFinite(Y);

    /// <summary>This direction at length 1; zero when there is no direction.</summary>
    public readonly Vec2 Normalized => LengthSquared > 1.175494351e-38f ? this * (1 / Length) : Zero;

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator *(Vec2 a, Vec2 b) => new(a.X * b.X, a.Y * b.Y);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);
    public static Vec2 operator *(float k, Vec2 a) => a * k;
    public static Vec2 operator /(Vec2 a, float k) => new(a.X / k, a.Y / k);

    public static float Dot(Vec2 a, Vec2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>Not clamped: a <paramref name="t"/> outside 0..1 extrapolates.</summary>
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => a + (b - a) * t;

    public static float Distance(Vec2 a, Vec2 b) => (b - a).Length;

    public static Vec2 Min(Vec2 a, Vec2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));

    public static Vec2 Max(Vec2 a, Vec2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    public readonly Vec2 ClampLength(float max) => LengthSquared > max * max ? Normalized * max : this;

    /// <summary>Positive when <paramref name="b"/> points to the left of <paramref name="a"/>.</summary>
    public static float Cross(Vec2 a, Vec2 b) => a.X * b.Y - a.Y * b.X;

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y})");
}
