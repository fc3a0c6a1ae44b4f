/*
 * Bundles two vectors as the axes of a plane, reachable by name or by index 0 and 1; any other
 * index throws. The vectors are stored as given, without a check for unit length or right angles.
 */
namespace SquadBattle.Battle.FixedPoint;

/// <summary>The two axes of a plane in space.</summary>
public struct FixedAxis2D(FixedVector3 x, FixedVector3 y)
{
    public FixedVector3 x = x;
    public FixedVector3 y = y;

    public static FixedAxis2D identity => new(FixedVector3.right, FixedVector3.up);

    public FixedVector3 this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, _ => throw FixedMath.InvalidVectorIndex(index) };
        set => this = index switch
        {
            0 => this with { x = value },
            1 => this with { y = value },
            _ => throw FixedMath.InvalidVectorIndex(index),
        };
    }
}
