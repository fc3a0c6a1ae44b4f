/*
 * Builds rotations from angles, axes and view directions, and turns them back. Public angles are
 * in degrees, while MatrixToEuler and the tables beneath work in radians. Angles reach a
 * quaternion through About, which takes half the angle; directions go through a matrix and
 * MatrixToQuaternion. Reading Euler angles takes the opposite way, from quaternion to matrix to
 * angles.
 */
namespace SquadBattle.Battle.FixedPoint;

// To and from Euler angles, axes and matrices.
public partial struct FixedQuaternion
{
    public FixedVector3 eulerAngles
    {
        readonly get => MatrixToEuler(QuaternionToMatrix(this)) * FixedMath.Rad2Deg;
        set => this = Euler(value.x, value.y, value.z);
    }

    public static FixedQuaternion Euler(FixedFloat x, FixedFloat y, FixedFloat z)
    {
        // The rightmost factor acts first: the turn about z, then x, then y. Changing the order
        // gives a different rotation.
        return Turn(FixedVector3.up, y) * Turn(FixedVector3.right, x) * Turn(FixedVector3.forward, z);

        // Dividing by 360 converts to radians and halves in one step, after the multiplication, to
        // keep digits: 90 degrees give 282.780 / 360 = 0.785.
        static FixedQuaternion Turn(FixedVector3 axis, FixedFloat degrees) => About(axis, FixedMath.PI * degrees / 360);
    }

    /// <summary>
    /// The axis may have any length but zero, as it is normalised here. The angle uses the coarser
    /// Deg2Rad, so 90 degrees give a half angle of 0.765.
    /// </summary>
    public static FixedQuaternion AngleAxis(FixedFloat angle, FixedVector3 axis) =>
        About(axis.normalized, FixedMath.Deg2Rad * angle * FixedFloat.half);

    public static FixedQuaternion LookRotation(FixedVector3 forward) => LookRotation(forward, FixedVector3.up);

    public static FixedQuaternion LookRotation(FixedVector3 forward, FixedVector3 up) =>
        MatrixToQuaternion(LookRotationToMatrix(forward, up));

    public static FixedQuaternion FromToRotation(FixedVector3 from, FixedVector3 to) =>
        throw new IndexOutOfRangeException("Not Available!");

    public void SetLookRotation(FixedVector3 view) => this = LookRotation(view);
    public void SetLookRotation(FixedVector3 view, FixedVector3 up) => this = LookRotation(view, up);
    public void SetFromToRotation(FixedVector3 from, FixedVector3 to) => this = FromToRotation(from, to);

    public readonly void ToAngleAxis(out FixedFloat angle, out FixedVector3 axis)
    {
        var radians = 2 * FixedMath.Acos(w);
        angle = radians * 180 / FixedMath.PI;
        // The vector part is the axis times the sine of the half angle, and Sqrt(1 - w * w) is
        // that sine. Without a turn there is no axis to recover, so right stands in.
        axis = radians == 0 ? FixedVector3.right : new FixedVector3(x, y, z) * (1 / FixedMath.Sqrt(1 - w * w));
    }

    public static FixedMatrix33 QuaternionToMatrix(FixedQuaternion q)
    {
        // Expects a unit quaternion. The doubled components supply the factor 2 that each matrix
        // term needs.
        var (x2, y2, z2) = (q.x * 2, q.y * 2, q.z * 2);
        var (xx, yy, zz) = (q.x * x2, q.y * y2, q.z * z2);
        var (xy, xz, yz) = (q.x * y2, q.x * z2, q.y * z2);
        var (wx, wy, wz) = (q.w * x2, q.w * y2, q.w * z2);
        // The three groups are columns, not rows. A half turn about y has y = 1, so yy is 2 and
        // the x and z diagonals become 1 - 2 = -1.
        return new(new(1 - yy - zz, xy + wz, xz - wy), new(xy - wz, 1 - xx - zz, yz + wx),
            new(xz + wy, yz - wx, 1 - xx - yy));
    }

    /// <summary>
    /// The view must not be zero or parallel to up, for then no sideways direction exists.
    /// </summary>
    public static FixedMatrix33 LookRotationToMatrix(FixedVector3 view, FixedVector3 up)
    {
        var forward = view / view.magnitude;
        var right = FixedVector3.Cross(up, forward);
        // The cross product is shorter than 1 when up is not perpendicular to forward. The middle
        // column needs no such step, being the product of two perpendicular unit vectors.
        right /= right.magnitude;
        return new(right, FixedVector3.Cross(forward, right), forward);
    }

    public static FixedQuaternion MatrixToQuaternion(FixedMatrix33 m)
    {
        var trace = m[0, 0] + m[1, 1] + m[2, 2];
        // With a trace of zero or less, w is at most one half and may be zero, so dividing by it
        // would lose digits or fail. The other path divides by the largest axis component.
        if (trace <= 0)
            return FromLargestDiagonal(m).Normalized();

        // This root is twice w, and the scale below is 1 / (4w). For the identity the trace is 3,
        // the root 2 and w = 1.
        var root = FixedMath.Sqrt(trace + 1);
        var scale = FixedFloat.half / root;
        var axis = new FixedVector3(m[2, 1] - m[1, 2], m[0, 2] - m[2, 0], m[1, 0] - m[0, 1]) * scale;
        return new FixedQuaternion(axis.x, axis.y, axis.z, root * FixedFloat.half).Normalized();
    }

    /// <summary>In radians, each within one turn.</summary>
    public static FixedVector3 MatrixToEuler(FixedMatrix33 m)
    {
        var quarter = FixedMath.PI / 2;
        // At 1 or -1 the x angle is a quarter turn, and y and z then turn about the same line.
        // Only their combination is defined, so z is set to 0 and y takes all of it.
        FixedVector3 angles = m.m12 switch
        {
            >= FixedFloat.Precision => new(-quarter, FixedMath.Atan2(-m.m01, m.m00), FixedFloat.zero),
            <= -FixedFloat.Precision => new(quarter, FixedMath.Atan2(m.m01, m.m00), FixedFloat.zero),
            _ => new(FixedMath.Asin(-m[1, 2]), FixedMath.Atan2(m.m02, m.m22), FixedMath.Atan2(m.m10, m.m11)),
        };
        // Negative angles get a full turn added: -0.5 becomes 5.783.
        for (int i = 0; i < 3; i++)
            angles[i] += angles[i] < 0 ? FixedMath.PI2 : FixedFloat.zero;
        return angles;
    }

    /// <summary>
    /// Needs a unit axis and half the rotation angle in radians.
    /// </summary>
    private static FixedQuaternion About(FixedVector3 axis, FixedFloat halfAngle)
    {
        FixedMath.SinCos(out var sin, out var cos, halfAngle);
        return new(axis.x * sin, axis.y * sin, axis.z * sin, cos);
    }

    private static FixedQuaternion FromLargestDiagonal(FixedMatrix33 m)
    {
        // Finds the largest diagonal element, whose axis component is the largest too.
        int i = m.m00 < m.m11 ? 1 : 0;
        if (m[i, i] < m[2, 2])
            i = 2;
        // j and k follow i cyclically, which keeps the sign of w right for each choice of i.
        int j = (i + 1) % 3;
        int k = (j + 1) % 3;
        // Twice component i. For a half turn about y the diagonal is -1, 1, -1, so i is 1, the
        // root of 4 is 2 and y becomes 1.
        var root = FixedMath.Sqrt(m[i, i] - m[j, j] - m[k, k] + 1);
        var scale = FixedFloat.half / root;
        return new()
        {
            [i] = root * FixedFloat.half,
            [j] = (m[j, i] + m[i, j]) * scale,
            [k] = (m[k, i] + m[i, k]) * scale,
            w = (m[k, j] - m[j, k]) * scale,
        };
    }
}
