/*
 * Offers the vector products as free functions and moves points from a local frame into the space
 * around it. A transform weights the three axes by the point's coordinates and adds the
 * translation; the shorter overloads first derive the axes from a forward direction. Movement and
 * angle helpers complete the set.
 */
namespace SquadBattle.Battle.FixedPoint;

// Products and transforms of vectors.
public static partial class FixedMath
{
    public static FixedVector2 Lerp(FixedVector2 a, FixedVector2 b, FixedFloat f) => FixedVector2.Lerp(a, b, f);
    public static FixedVector3 Lerp(FixedVector3 a, FixedVector3 b, FixedFloat f) => FixedVector3.Lerp(a, b, f);

    public static FixedFloat Dot(FixedVector2 u, FixedVector2 v) => FixedVector2.Dot(u, v);
    public static FixedFloat Dot2D(FixedVector2 u, FixedVector2 v) => FixedVector2.Dot(u, v);
    public static FixedFloat Dot(FixedVector3 lhs, FixedVector3 rhs) => FixedVector3.Dot(lhs, rhs);
    public static FixedVector3 Cross(FixedVector3 lhs, FixedVector3 rhs) => FixedVector3.Cross(lhs, rhs);

    /// <summary>Has the opposite sign of <see cref="FixedVector2.Cross"/>.</summary>
    public static FixedFloat Cross2D(FixedVector2 u, FixedVector2 v) => FixedVector2.Cross(v, u);

    /// <summary>
    /// The axes are multiplied by raw ints and divided once at the end, so each coordinate is
    /// truncated once. These sums are formed in 32 bits: along a unit axis they hold coordinates up
    /// to about 2147 units.
    /// </summary>
    public static FixedVector3 Transform(
        in FixedVector3 point, in FixedVector3 axis_x, in FixedVector3 axis_y, in FixedVector3 axis_z,
        in FixedVector3 trans)
    {
        var result = trans;
        for (int i = 0; i < 3; i++)
            result[i] += (axis_x[i] * point._x + axis_y[i] * point._y + axis_z[i] * point._z) / Precision;
        return result;
    }

    /// <summary>Scales uniformly: only the x component of the scale is read.</summary>
    public static FixedVector3 Transform(
        FixedVector3 point, FixedVector3 axis_x, FixedVector3 axis_y, FixedVector3 axis_z, FixedVector3 trans,
        FixedVector3 scale)
    {
        for (int i = 0; i < 3; i++)
        {
            // Sums in 64 bits, unlike the overload without scale.
            long sum = (long)point._x * axis_x[i]._val + (long)point._y * axis_y[i]._val
                + (long)point._z * axis_z[i]._val;
            // Three raw factors carry 1000 cubed, so two are divided out: scale 2000, point 1500
            // and axis 1000 give 3,000,000,000 / 1,000,000 = 3000.
            trans[i] += FixedFloat.FromRaw(scale._x * sum / (Precision * Precision));
        }
        return trans;
    }

    /// <summary>
    /// Up stays the y axis and the side axis is not normalised, so forward should be a horizontal
    /// unit vector for a pure turn.
    /// </summary>
    public static FixedVector3 Transform(FixedVector3 point, FixedVector3 forward, FixedVector3 trans) =>
        Transform(point, Cross(FixedVector3.up, forward), FixedVector3.up, forward, trans);

    public static FixedVector3 Transform(
        FixedVector3 point, FixedVector3 forward, FixedVector3 trans, FixedVector3 scale) =>
        Transform(point, Cross(FixedVector3.up, forward), FixedVector3.up, forward, trans, scale);

    /// <summary>
    /// Here dt is a distance, the longest step allowed. Reaching the target returns it exactly, so
    /// repeated steps do not overshoot.
    /// </summary>
    public static FixedVector3 MoveTowards(FixedVector3 from, FixedVector3 to, FixedFloat dt)
    {
        var way = to - from;
        // Comparing squares saves a root, but they are cut to thousandths: a dt of 0.05 is tested
        // as 0.002.
        return way.sqrMagnitude <= dt * dt ? to : from + way.Normalize(dt);
    }

    /// <summary>The angle between two unit vectors, in radians.</summary>
    public static FixedFloat AngleInt(FixedVector3 lhs, FixedVector3 rhs) => Acos(Dot(lhs, rhs));
}
