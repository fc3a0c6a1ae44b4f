/*
 * Pins the exact results of the fixed-point library, whose numbers are integers that count
 * thousandths, so 2500 means 2.5. Most expectations are raw values, made with Raw and read back
 * through _val, so that a change of one thousandth fails. Where only closeness can be asked, as
 * against the engine's float rotations, AssertNear compares within a tolerance. The tests share no
 * state, and each one covers one area: arithmetic, roots, vectors, tables, rotations, the random
 * generator or matrices.
 */
using System.Numerics;
using CsCheck;
using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.Tests.FixedPoint;

public sealed class FixedPointTests
{
    /// <summary>
    /// A product is a * b / 1000 and a quotient a * 1000 / b, both cut toward zero: 1500 * 2500
    /// gives 3750, and -1000 / 3000 gives -333. Division by zero yields 0. In the fifth row the
    /// product before scaling is 6,000,000,000, so it needs more than 32 bits; in the last row the
    /// result itself is one too large for an int and wraps to int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(1500, 2500, 3750, 600)]
    [InlineData(-1000, 3000, -3000, -333)]
    [InlineData(1, 1, 0, 1000)]
    [InlineData(5000, 0, 0, 0)]
    [InlineData(3_000_000, 2000, 6_000_000, 1_500_000)]
    [InlineData(int.MinValue, -1000, int.MinValue, int.MinValue)]
    public void Products_and_quotients_truncate_wrap_and_never_throw(int a, int b, int product, int quotient) =>
        Assert.Equal((product, quotient), ((Raw(a) * Raw(b))._val, (Raw(a) / Raw(b))._val));

    /// <summary>
    /// 0.0019 is 1.9 thousandths and becomes 1, with the sign making no difference to the cut.
    /// Infinity and NaN become 0.
    /// </summary>
    [Theory]
    [InlineData(0.0019f, 1)]
    [InlineData(-0.0019f, -1)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(float.NaN, 0)]
    public void A_float_is_truncated(float value, int raw) => Assert.Equal(raw, ((FixedFloat)value)._val);

    /// <summary>
    /// The columns are the raw input, floor, ceiling and nearest. Exactly half goes toward zero, so
    /// -0.5 rounds to 0 and 1.5 to 1, while -1.501 is past the half and rounds to -2.
    /// </summary>
    [Theory]
    [InlineData(-500, -1, 0, 0)]
    [InlineData(1500, 1, 2, 1)]
    [InlineData(-1501, -2, -1, -2)]
    [InlineData(2000, 2, 2, 2)]
    public void Rounding_sends_halves_toward_zero(int raw, int floor, int ceiling, int nearest) =>
        Assert.Equal((floor, ceiling, nearest), (Raw(raw).Floor(), Raw(raw).Ceil(), (int)FixedMath.Round(Raw(raw))));

    [Fact]
    public void The_root_is_exact_even_beside_a_square()
    {
        // Random values seldom fall next to a square, where a root is most easily off by one, so
        // these are made on purpose. A step of -1 wraps to the largest ulong, and adding that
        // subtracts one; with a root of 0 it gives the largest ulong itself.
        var besideSquares = Gen.Select(Gen.UInt, Gen.Int[-1, 1], (root, step) => (ulong)root * root + (ulong)step);
        Gen.OneOf(Gen.ULong, besideSquares).Sample(
            value =>
            {
                // BigInteger, because (root + 1) squared reaches 2^64 for the largest inputs and
                // would overflow a ulong.
                BigInteger root = FixedMath.Sqrt64(value);
                return root * root <= value && value < (root + 1) * (root + 1);
            },
            iter: 20_000);
    }

    [Fact]
    public void Vectors_keep_their_known_habits()
    {
        var far = new FixedVector2(100, 0);

        // The constructor with a leading true takes raw thousandths, the one without it whole
        // units: (3, 4) has length 5 and normalizes to 0.6 and 0.8.
        Assert.Equal(new FixedVector2(true, 600, 800), new FixedVector2(3, 4).normalized);
        Assert.Equal(new FixedVector2(true, 707, 707), FixedVector2.one.normalized);
        Assert.Equal(FixedVector3.zero, FixedVector3.zero.normalized);
        Assert.Equal(FixedVector2.down, FixedVector2.Rotate(FixedVector2.right, FixedVector2.ROTATE_CW_90));
        // Dot keeps the wide product: 100,000 * 100,000 / 1000 is 10,000,000. Scaling a vector
        // wraps the product to 32 bits first, which leaves 1,410,065,408, and then divides to
        // 1,410,065.
        Assert.Equal((10_000_000, 1_410_065), (FixedVector2.Dot(far, far)._val, (far * far.x)._x));
        Assert.Equal(-FixedVector2.Cross(far, FixedVector2.up), FixedMath.Cross2D(far, FixedVector2.up));
        Assert.Equal(
            new FixedVector3(2, 2, 2),
            FixedMath.Transform(FixedVector3.one, FixedVector3.forward, FixedVector3.zero, new FixedVector3(2, 3, 4)));
    }

    [Fact]
    public void The_tables_hold_the_true_values()
    {
        // Entries are ten-thousandths. Sine and cosine split a full circle into 4096 steps; the
        // arc tables run from -1 to 1 in steps of 1/512, hence 1025 entries. The Atan2 table is a
        // 128 by 128 grid, with y as the row and x as the column, so the integer division is
        // meant. Arcsine has its own line because its entries are truncated, not rounded.
        Assert.Equal(Table(4096, i => Math.Sin(i * Math.PI / 2048)), LUTSinCos.sin_table);
        Assert.Equal(Table(4096, i => Math.Cos(i * Math.PI / 2048)), LUTSinCos.cos_table);
        Assert.Equal(Table(1025, i => Math.Acos(i / 512.0 - 1)), LUTAcos.table);
        Assert.Equal(Table(16384, i => Math.Atan2(i / 128, i % 128)), LUTAtan2.table);
        Assert.Equal(Enumerable.Range(0, 1025).Select(i => (int)(Math.Asin(i / 512.0 - 1) * 10000)), LUTAsin.table);
        // One radian is about 651.9 steps; -1 is cut to -651 and wraps to 4096 - 651 = 3445. An
        // arcsine argument of 2 is outside the domain and gives the result for 1.
        Assert.Equal(3445, LUTSinCos.getIndex(Raw(-1000)));
        Assert.Equal(1570, FixedMath.Asin(Raw(2000))._val);
        Assert.Equal((57288, 17), (FixedMath.Rad2Deg._val, FixedMath.Deg2Rad._val));

        static IEnumerable<int> Table(int count, Func<int, double> entry) =>
            Enumerable.Range(0, count).Select(i => (int)Math.Round(entry(i) * 10000));
    }

    /// <summary>
    /// The arguments are y, then x. Results are radians in thousandths, cut toward zero: pi is
    /// 3141, and three quarters of it 2356. The origin has no angle and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 785)]
    [InlineData(1, -1, 2356)]
    [InlineData(-1, -1, -2356)]
    [InlineData(0, 0, 0)]
    [InlineData(0, -1, 3141)]
    public void Atan2_knows_its_quadrants(int y, int x, int raw) => Assert.Equal(raw, FixedMath.Atan2(y, x)._val);

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 200, 10)]
    [InlineData(340, 45, 170)]
    public void Rotations_agree_with_the_engines(int x, int y, int z)
    {
        // The same rotation is reached through Euler angles, through a forward and an up vector,
        // and halfway by Slerp, and each is held against the engine's. Components in thousandths
        // lose precision, hence the tolerances. The angles must also come back in the range they
        // went in: -20 in place of 340 would fail.
        var rotation = FixedQuaternion.Euler(new(x), new(y), new(z));
        var expected = Quat.Euler(x, y, z);
        var looking = FixedQuaternion.LookRotation((FixedVector3)expected.Forward, (FixedVector3)expected.Up);
        var halfway = FixedQuaternion.Slerp(FixedQuaternion.identity, rotation, FixedFloat.half);

        AssertNear(expected * Vec3.One, rotation * FixedVector3.one, 0.03f);
        AssertNear(expected * Vec3.One, looking * FixedVector3.one, 0.03f);
        AssertNear(Quat.Slerp(Quat.Identity, expected, 0.5f) * Vec3.One, halfway * FixedVector3.one, 0.03f);
        AssertNear(new Vec3(x, y, z), rotation.eulerAngles, 1.5f);
    }

    [Fact]
    public void The_librarys_generator_starts_as_it_always_has() =>
        Assert.Equal(16838u, new Battle.FixedPoint.Random(1).Next());

    [Fact]
    public void The_librarys_generator_keeps_its_ranges_and_refuses_reversed_ones()
    {
        // Each line takes a new generator, so all of them work from this first draw: 838
        // thousandths, 16838 % 7 = 3, 5 + 8 = 13 and 1000 + 338 = 1338. Equal unsigned limits
        // leave the draw unreduced, giving 5 + 16838.
        const uint first = 16838;
        Assert.Equal(first % 1000, (uint)new Battle.FixedPoint.Random(1).value._val);
        Assert.Equal((int)(first % 7), new Battle.FixedPoint.Random(1).Next(7));
        Assert.Equal(5 + first % 10, new Battle.FixedPoint.Random(1).Range(5u, 15u));
        Assert.Equal(5 + first, new Battle.FixedPoint.Random(1).Range(5u, 5u));
        Assert.Equal(1000 + (int)(first % 500), new Battle.FixedPoint.Random(1).Range(Raw(1000), Raw(1500))._val);

        // A range of one number draws nothing: the next draw is still the first.
        var generator = new Battle.FixedPoint.Random(1);
        Assert.Equal(3, generator.Range(3, 4));
        Assert.Equal(first, generator.Next());

        // The limits are raw, but the message prints them in whole units, so 2000 appears as 2.
        var reversed = Assert.Throws<ArgumentOutOfRangeException>(() => generator.Range(Raw(2000), Raw(1000)));
        Assert.Equal("minValue", reversed.ParamName);
        Assert.StartsWith("'2' cannot be greater than 1.", reversed.Message);
    }

    [Fact]
    public void Whole_numbers_meet_fixed_ones_in_thousandths()
    {
        var twoAndAHalf = Raw(2500);

        // A plain int beside a fixed number counts whole units, so 5 equals Raw(5000).
        // Equals(object) does no such conversion, and a boxed 2500 differs from 2.5 even though
        // the raw value matches.
        Assert.True(2 < twoAndAHalf && 2 <= twoAndAHalf && 3 > twoAndAHalf && 3 >= twoAndAHalf);
        Assert.True(2 != twoAndAHalf && !(2 == twoAndAHalf) && 5 == Raw(5000));
        Assert.Equal((3500, 1500, 5000), ((1 + twoAndAHalf)._val, (twoAndAHalf - 1)._val, (2 * twoAndAHalf)._val));
        Assert.Equal((7000, 2L, 2.5), (((FixedFloat)7L)._val, (long)twoAndAHalf, twoAndAHalf.ToDouble()));
        Assert.Equal(2.5000001187436283, (double)twoAndAHalf);
        Assert.Equal(
            (1, -1, 0), (((FixedFloat)0.0019)._val, ((FixedFloat)(-0.0019))._val, ((FixedFloat)double.NaN)._val));
        Assert.Equal((int.MinValue, 1), (FixedFloat.FLT_MIN._val, FixedFloat.EPSILON._val));
        Assert.False(twoAndAHalf.Equals((object)2500));
        // The lowest int has no positive counterpart, so Abs returns it unchanged.
        Assert.Equal((1, int.MinValue), (FixedMath.Abs(Raw(-1))._val, FixedMath.Abs(FixedFloat.FLT_MIN)._val));
        Assert.Equal((false, true), (FixedMath.SameSign(Raw(0), Raw(5)), FixedMath.SameSign(Raw(-1), Raw(-2))));
        // Empty input gives 0 and does not throw.
        Assert.Equal((0, 0, 9), (FixedMath.Min(Array.Empty<int>()), FixedMath.Max(Array.Empty<FixedFloat>())._val,
            FixedMath.Max(3, 9, -4)));
        // Zero counts as a power of two here, and CeilPowerOfTwo leaves it at 0.
        Assert.Equal((true, true, false), (FixedMath.IsPowerOfTwo(0), FixedMath.IsPowerOfTwo(64),
            FixedMath.IsPowerOfTwo(6)));
        Assert.Equal((0, 8, 8, 1024), (FixedMath.CeilPowerOfTwo(0), FixedMath.CeilPowerOfTwo(5),
            FixedMath.CeilPowerOfTwo(8), FixedMath.CeilPowerOfTwo(1000)));
    }

    [Fact]
    public void Space_vectors_move_turn_and_transform_in_thousandths()
    {
        var toward = new FixedVector3(3, 0, 4);

        // The target is 5 units away. A step of 1 covers a fifth of the way, and a step of 5 lands
        // exactly on it.
        Assert.Equal(new FixedVector3(true, 600, 0, 800), FixedMath.MoveTowards(FixedVector3.zero, toward, Raw(1000)));
        Assert.Equal(toward, FixedMath.MoveTowards(FixedVector3.zero, toward, Raw(5000)));
        Assert.Equal(new FixedVector3(6, 0, 8), new FixedVector3(3, 0, 4).Normalize(Raw(10_000)));
        Assert.Equal((25_000, new FixedVector3(3, 1, 4)), (toward.sqrMagnitude._val, (FixedVector3.down - toward).abs));
        Assert.Equal(FixedVector3.left + FixedVector3.back, -new FixedVector3(1, 0, 1));
        // A factor of 2 goes past the end, so this Lerp does not clamp; the one for quaternions
        // does.
        Assert.Equal(
            new FixedVector3(2, 0, 8), FixedVector3.Lerp(FixedVector3.zero, new FixedVector3(1, 0, 4), Raw(2000)));

        // Counted from the side: 90 degrees keeps the heading, 0 turns it a quarter clockwise, seen from above.
        AssertNear(Vec3.Forward, FixedVector3.forward.RotateY(Raw(90_000)), 0.002f);
        Assert.Equal(FixedVector3.right, FixedVector3.forward.RotateY(Raw(0)));
        Assert.Equal(FixedVector3.back, FixedVector3.right.RotateY(Raw(0)));

        Assert.Equal(
            new FixedVector3(11, 2, 3),
            FixedMath.Transform(new FixedVector3(1, 2, 3), FixedVector3.forward, new FixedVector3(10, 0, 0)));
        Assert.Equal(1570, FixedMath.AngleInt(FixedVector3.right, FixedVector3.up)._val);
        Assert.Equal((1000, 0), (FixedMath.Cos(Raw(0))._val, FixedMath.Cos(Raw(1571))._val));

        // The axes are given as x, y and z. Going to local takes the dot product with each: up
        // reads 2, forward 3 and right 1 from (1, 2, 3).
        var frame = new FixedAxis3D(FixedVector3.up, FixedVector3.forward, FixedVector3.right);
        Assert.Equal(new FixedVector3(2, 3, 1), frame.WorldToLocal(new FixedVector3(1, 2, 3)));
        Assert.Equal(new FixedVector3(1, 2, 3), frame.LocalToWorld(new FixedVector3(2, 3, 1)));
        Assert.Equal(FixedVector3.forward, FixedAxis3D.identity[2]);
    }

    [Fact]
    public void Integer_vectors_count_whole_units()
    {
        var a = new FixedVector2Int(3, 4);
        var b = new FixedVector3Int(-1, 7, 2);

        // The squared length stays a plain int, while lengths and distances are fixed numbers in
        // thousandths.
        Assert.Equal(
            (25, 5000, 5000),
            (a.sqrMagnitude, a.magnitude._val, FixedVector2Int.Distance(a, FixedVector2Int.zero)._val));
        Assert.Equal(3000, FixedVector3Int.Distance(new FixedVector3Int(1, 2, 2), FixedVector3Int.zero)._val);
        Assert.Equal(new FixedVector2Int(6, -4), a * new FixedVector2Int(2, -1));
        Assert.Equal(new FixedVector3Int(-2, 14, 4), b * 2);
        Assert.Equal(new FixedVector3Int(3, 4, 0), (FixedVector3Int)a);
        Assert.Equal(new FixedVector2Int(-1, 7), (FixedVector2Int)b);

        // Clamp and Scale change the vector they are called on, so they work on copies; a and b
        // are still compared with their first values below.
        var clamped = b;
        clamped.Clamp(FixedVector3Int.zero, new FixedVector3Int(5, 5, 5));
        Assert.Equal(new FixedVector3Int(0, 5, 2), clamped);
        var scaled = a;
        scaled.Scale(FixedVector2Int.left + FixedVector2Int.up * 3);
        Assert.Equal(new FixedVector2Int(-3, 12), scaled);

        Assert.Equal(
            (3 ^ (4 << 2), -1 ^ (7 << 4) ^ (7 >> 28) ^ (2 >> 4) ^ (2 << 28)), (a.GetHashCode(), b.GetHashCode()));
        Assert.Equal(("(3, 4)", "(-1, 7, 2)", "(-01, 07, 02)"), (a.ToString(), b.ToString(), b.ToString("D2")));
        Assert.Equal(
            "Invalid Vector2Int index addressed: 2!", Assert.Throws<IndexOutOfRangeException>(() => a[2]).Message);
        Assert.Equal(
            "Invalid Vector3Int index addressed: 3!", Assert.Throws<IndexOutOfRangeException>(() => b[3]).Message);

        var point = new FixedVector2(Raw(1900), Raw(-1900));
        // Conversion cuts toward zero and Floor goes down, which only the negative coordinate
        // tells apart: -1.9 becomes -1 or -2.
        Assert.Equal(
            (new FixedVector2Int(1, -1), new FixedVector2Int(1, -2)), (point.ToFixedVector2Int(), point.Floor()));
        Assert.Equal(new FixedVector3(-1, 7, 2), b.ToFixedVector3());
    }

    [Fact]
    public void Matrices_and_rotations_keep_their_rules()
    {
        // The ints here are raw, unlike those of the vector constructors: 0.707 in z and w is a
        // quarter turn about z.
        var turn = new FixedQuaternion(0, 0, 707, 707);
        var matrix = FixedMatrix33.identity;
        matrix[2, 0] = Raw(5000);

        Assert.Equal(new FixedVector3(1, 2, 3), FixedMatrix33.identity * new FixedVector3(1, 2, 3));
        // The single index runs down the columns, so index 2 is row 2 of column 0, the element
        // written above.
        Assert.Equal((5000, new FixedVector3(1, 0, 5)), (matrix[2]._val, matrix.GetColumn(0)));
        Assert.Equal(new FixedVector3(1, 0, 0), matrix.GetRow(0));
        Assert.True(matrix != FixedMatrix33.identity && matrix * FixedMatrix33.identity == matrix);
        Assert.Equal("Invalid matrix index!", Assert.Throws<IndexOutOfRangeException>(() => matrix[9]).Message);
        Assert.Equal(
            "Invalid column index!", Assert.Throws<IndexOutOfRangeException>(() => matrix.GetColumn(3)).Message);

        Assert.Equal(new FixedQuaternion(0, 0, -707, 707), FixedQuaternion.Inverse(turn));
        Assert.Equal(turn, FixedQuaternion.identity * turn);
        // The exact components would both round to 707; the expected values keep the small error
        // of the library's own calculation.
        Assert.Equal(new FixedQuaternion(0, 706, 0, 708), FixedQuaternion.Euler(Raw(0), Raw(90_000), Raw(0)));
        Assert.Equal(FixedQuaternion.identity, FixedQuaternion.LookRotation(FixedVector3.forward));
        Assert.Equal(
            FixedQuaternion.Lerp(FixedQuaternion.identity, turn, Raw(1000)),
            FixedQuaternion.Lerp(FixedQuaternion.identity, turn, Raw(1500)));
        Assert.InRange(FixedQuaternion.Angle(FixedQuaternion.identity, turn)._val, 89_000, 91_000);
        // The step is in degrees, so 45 covers half of the quarter turn. The ranges allow for the
        // error of thousandths.
        var halfway = FixedQuaternion.RotateTowards(FixedQuaternion.identity, turn, Raw(45_000));
        Assert.InRange(FixedQuaternion.Angle(FixedQuaternion.identity, halfway)._val, 43_000, 47_000);

        // Without any turn the axis is undefined, and right is the one returned.
        FixedQuaternion.identity.ToAngleAxis(out var angle, out var axis);
        Assert.Equal((0, FixedVector3.right), (angle._val, axis));
        Assert.Equal(
            "Not Available!",
            Assert.Throws<IndexOutOfRangeException>(
                () => FixedQuaternion.FromToRotation(FixedVector3.up, FixedVector3.right)).Message);
        Assert.Equal(
            "Invalid FixedQuaternion index!", Assert.Throws<IndexOutOfRangeException>(() => turn[4]).Message);
    }

    private static FixedFloat Raw(int value) => FixedFloat.FromRaw(value);

    /// <summary>
    /// Compares by float distance, so the tolerance is in whole units and covers all three axes
    /// together.
    /// </summary>
    private static void AssertNear(Vec3 expected, FixedVector3 actual, float tolerance) =>
        Assert.InRange(Vec3.Distance(expected, (Vec3)actual), 0, tolerance);
}
