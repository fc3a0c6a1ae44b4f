using System.Numerics;
using CsCheck;
using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.Tests.FixedPoint;

public sealed class FixedPointTests
{
    [Theory]
    [InlineData(1500, 2500, 3750, 600)]
    [InlineData(-1000, 3000, -3000, -333)]
    [InlineData(1, 1, 0, 1000)]
    [InlineData(5000, 0, 0, 0)]
    [InlineData(3_000_000, 2000, 6_000_000, 1_500_000)]
    [InlineData(int.MinValue, -1000, int.MinValue, int.MinValue)]
    public void Products_and_quotients_truncate_wrap_and_never_throw(int a, int b, int product, int quotient) =>
        Assert.Equal((product, quotient), ((Raw(a) * Raw(b))._val, (Raw(a) / Raw(b))._val));

    [Theory]
    [InlineData(0.0019f, 1)]
    [InlineData(-0.0019f, -1)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(float.NaN, 0)]
    public void A_float_is_truncated(float value, int raw) => Assert.Equal(raw, ((FixedFloat)value)._val);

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
        var besideSquares = Gen.Select(Gen.UInt, Gen.Int[-1, 1], (root, step) => (ulong)root * root + (ulong)step);
        Gen.OneOf(Gen.ULong, besideSquares).Sample(
            value =>
            {
                BigInteger root = FixedMath.Sqrt64(value);
                return root * root <= value && value < (root + 1) * (root + 1);
            },
            iter: 20_000);
    }

    [Fact]
    public void Vectors_keep_their_known_habits()
    {
        var far = new FixedVector2(100, 0);

        Assert.Equal(new FixedVector2(true, 600, 800), new FixedVector2(3, 4).normalized);
        Assert.Equal(new FixedVector2(true, 707, 707), FixedVector2.one.normalized);
        Assert.Equal(FixedVector3.zero, FixedVector3.zero.normalized);
        Assert.Equal(FixedVector2.down, FixedVector2.Rotate(FixedVector2.right, FixedVector2.ROTATE_CW_90));
        Assert.Equal((10_000_000, 1_410_065), (FixedVector2.Dot(far, far)._val, (far * far.x)._x));
        Assert.Equal(-FixedVector2.Cross(far, FixedVector2.up), FixedMath.Cross2D(far, FixedVector2.up));
        Assert.Equal(
            new FixedVector3(2, 2, 2),
            FixedMath.Transform(FixedVector3.one, FixedVector3.forward, FixedVector3.zero, new FixedVector3(2, 3, 4)));
    }

    [Fact]
    public void The_tables_hold_the_true_values()
    {
        Assert.Equal(Table(4096, i => Math.Sin(i * Math.PI / 2048)), LUTSinCos.sin_table);
        Assert.Equal(Table(4096, i => Math.Cos(i * Math.PI / 2048)), LUTSinCos.cos_table);
        Assert.Equal(Table(1025, i => Math.Acos(i / 512.0 - 1)), LUTAcos.table);
        Assert.Equal(Table(16384, i => Math.Atan2(i / 128, i % 128)), LUTAtan2.table);
        Assert.Equal(Enumerable.Range(0, 1025).Select(i => (int)(Math.Asin(i / 512.0 - 1) * 10000)), LUTAsin.table);
        Assert.Equal(3445, LUTSinCos.getIndex(Raw(-1000)));
        Assert.Equal(1570, FixedMath.Asin(Raw(2000))._val);
        Assert.Equal((57288, 17), (FixedMath.Rad2Deg._val, FixedMath.Deg2Rad._val));

        static IEnumerable<int> Table(int count, Func<int, double> entry) =>
            Enumerable.Range(0, count).Select(i => (int)Math.Round(entry(i) * 10000));
    }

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

    private static FixedFloat Raw(int value) => FixedFloat.FromRaw(value);

    private static void AssertNear(Vec3 expected, FixedVector3 actual, float tolerance) =>
        Assert.InRange(Vec3.Distance(expected, (Vec3)actual), 0, tolerance);
}
