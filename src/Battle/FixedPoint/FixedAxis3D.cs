/*
 * Holds three axis vectors and converts a vector into and out of the frame they span. The two
 * conversions undo each other, up to truncation, only if the axes have unit length and are
 * perpendicular.
 */
namespace SquadBattle.Battle.FixedPoint;

/// <summary>The three axes of a frame.</summary>
public struct FixedAxis3D(FixedVector3 x, FixedVector3 y, FixedVector3 z)
{
    public FixedVector3 x = x;
    public FixedVector3 y = y;
    public FixedVector3 z = z;

    public static FixedAxis3D identity => new(FixedVector3.right, FixedVector3.up, FixedVector3.forward);

    public FixedVector3 this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, _ => throw FixedMath.InvalidVectorIndex(index) };
        set => this = index switch
        {
            0 => this with { x = value },
            1 => this with { y = value },
            2 => this with { z = value },
            _ => throw FixedMath.InvalidVectorIndex(index),
        };
    }

    /// <summary>
    /// Each dot product measures v along one axis. FixedMatrix33 passes its rows here to multiply a
    /// vector.
    /// </summary>
    public readonly FixedVector3 WorldToLocal(FixedVector3 v) =>
        new(FixedVector3.Dot(x, v), FixedVector3.Dot(y, v), FixedVector3.Dot(z, v));

    public readonly FixedVector3 LocalToWorld(FixedVector3 v) => x * v.x + y * v.y + z * v.z;
}
