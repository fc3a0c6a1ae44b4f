/*
 * Checks the engine's own maths against the .NET runtime, finite differences or worked results.
 * Most tests draw random input from the three shared generators, where Vectors is built from
 * Spread and Rotations from Vectors, so a change to Spread's range reaches nearly all of them. The
 * sort tests use LINQ's OrderBy as their reference, and vector results go through AssertNear.
 */
using CsCheck;

namespace SquadBattle.Engine.Tests.Mathematics;

public class MathematicsTests
{
    /// <summary>
    /// Both ends are included, so values run from -1 to 1 in millionths, which is also the whole
    /// domain of Asin and Acos.
    /// </summary>
    private static readonly Gen<float> Spread = Gen.Int[-1_000_000, 1_000_000].Select(n => n / 1_000_000f);
    private static readonly Gen<Vec3> Vectors = Gen.Select(Spread, Spread, Spread, (x, y, z) => new Vec3(x, y, z));
    private static readonly Gen<Quat> Rotations = Vectors.Select(v => Quat.Euler(v * 180));

    [Fact]
    public void Our_functions_agree_with_the_runtime() => Gen.Select(Spread, Spread).Sample((a, b) =>
    {
        // The small addend keeps the input of Log2 above zero when a is 0.
        float angle = a * 500, positive = MathF.Abs(a) * 1000 + 1e-6f;
        Assert.Equal(Math.Sin(angle), Scalar.Sin(angle), 1e-7);
        Assert.Equal(Math.Cos(angle), Scalar.Cos(angle), 1e-7);
        Assert.Equal(Math.Asin(a), Scalar.Asin(a), 2e-7);
        Assert.Equal(Math.Acos(a), Scalar.Acos(a), 2e-7);
        Assert.Equal(Math.Atan2(a, b), Scalar.Atan2(a, b), 2e-7);
        Assert.Equal(Math.Log2(positive), Scalar.Log2(positive), 2e-6);
    }, iter: 20_000);

    [Fact]
    public void Look_rotation_faces_its_direction_with_a_non_negative_w()
    {
        Assert.Equal(Quat.Identity, Quat.LookRotation(Vec3.Zero));
        AssertNear(Vec3.Right, Quat.Euler(0, 90, 0).Forward);
        // Directions that are nearly vertical are left out, as their heading on the ground is
        // hardly defined.
        Vectors.Where(v => v.XZ.Length > 0.01f).Sample(direction =>
        {
            var rotation = Quat.LookRotation(direction);
            AssertNear(direction.Normalized, rotation.Forward);
            Assert.True(rotation.W >= 0);
        });
    }

    [Fact]
    public void Rotations_and_matrices_survive_round_trips() =>
        Gen.Select(Rotations, Vectors).Sample((rotation, point) =>
    {
        var matrix = Mat4.From(Vec3.One, rotation, new Vec3(2, 3, 4));
        // The order is scale, then rotation, then translation.
        AssertNear(rotation * (point * new Vec3(2, 3, 4)) + Vec3.One, matrix.TransformPoint(point));
        AssertNear(point, matrix.Inverse.TransformPoint(matrix.TransformPoint(point)));
        AssertNear(rotation * point, matrix.Rotation * point);
        // Turned points are compared rather than quaternions, because q and -q are the same
        // rotation.
        AssertNear(rotation * point, Quat.Euler(rotation.EulerDegrees) * point, 5e-3f);
    });

    /// <summary>
    /// 290 degrees is -70, so the shorter arc from 10 is 80 degrees downwards; a quarter of it is
    /// 20, which ends at -10.
    /// </summary>
    [Fact]
    public void Slerp_turns_evenly_along_the_shorter_arc() => AssertNear(
        Quat.Euler(0, -10, 0).Forward, Quat.Slerp(Quat.Euler(0, 10, 0), Quat.Euler(0, 290, 0), 0.25f).Forward);

    [Fact]
    public void Noise_is_bounded_and_smooth_and_its_derivatives_are_true() => Vectors.Sample(v =>
    {
        const float Nudge = 1e-3f;
        var point = v * 20;
        Assert.InRange(Noise.Gradient(point), -1.1f, 1.1f);
        Assert.Equal(Noise.Gradient(point), Noise.Gradient(point + Vec3.One * Nudge), 0.01f);
        var (here, next) =
            (Noise.RotatingSimplex(point.XY, v.Z), Noise.RotatingSimplex(point.XY + Vec2.Up * Nudge, v.Z));
        Assert.InRange(here.X, -1.01f, 1.01f);
        // Z holds the slope along Y, checked against the rise over one nudge in that direction.
        Assert.Equal(here.Z, (next.X - here.X) / Nudge, 0.1f);
    });

    [Fact]
    public void The_sort_keeps_equal_items_in_order() => Gen.Int[0, 9].List[0, 200].Sample(keys =>
    {
        var items = keys.Index().ToList();
        items.SortStably((a, b) => a.Item.CompareTo(b.Item));
        // OrderBy is stable, and each item carries its index, so equal keys that swapped places
        // would show.
        Assert.Equal(keys.Index().OrderBy(item => item.Item), items);
    });

    [Fact]
    public void A_sort_inside_a_comparison_of_the_same_type_leaves_the_outer_sort_whole()
    {
        // Forty items share 13 keys, so each key occurs three or four times.
        var keys = Enumerable.Range(0, 40).Select(i => i * 7 % 13).ToList();
        var items = keys.Index().ToList();
        items.SortStably((a, b) =>
        {
            var inner = keys.Index().Reverse().ToList();
            // Runs in the middle of the outer sort on the same tuple type, so working space shared
            // between the two would spoil the outer result.
            inner.SortStably((x, y) => x.Item.CompareTo(y.Item));
            return a.Item.CompareTo(b.Item);
        });
        Assert.Equal(keys.Index().OrderBy(item => item.Item), items);
    }

    /// <summary>A clip that lies outside another leaves nothing to draw, not a rectangle of negative size.</summary>
    [Theory]
    [InlineData(2, 2, 4, 4, true, true, 2, 2, 2, 2)]
    [InlineData(4, 0, 4, 4, false, false, 4, 0, 0, 4)]
    [InlineData(6, 6, 1, 1, false, false, 6, 6, 0, 0)]
    public void Rectangles_hold_their_lower_edges_and_meet_in_what_both_cover(
        float x, float y, float width, float height, bool holdsCorner, bool overlaps,
        float meetX, float meetY, float meetWidth, float meetHeight)
    {
        var (square, other) = (new Rect(0, 0, 4, 4), new Rect(x, y, width, height));
        // In the second row x = 4 is the square's upper edge: it is not contained, and the meeting
        // has width 0 but height 4.
        Assert.Equal((holdsCorner, overlaps), (square.Contains(other.Min), square.Overlaps(other)));
        Assert.Equal(new Rect(meetX, meetY, meetWidth, meetHeight), square.Intersect(other));
        Assert.Equal(new Rect(meetX, meetY, meetWidth, meetHeight), other.Intersect(square));
    }

    private static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
