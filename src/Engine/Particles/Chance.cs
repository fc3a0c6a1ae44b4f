namespace SquadBattle.Engine.Particles;

/// <summary>Randomness for looks alone: it differs from client to client.</summary>
internal static class Chance
{
    public static float In(float low, float high) => Scalar.Lerp(low, high, Random.Shared.NextSingle());

    public static float In(Vec2 range) => In(range.X, range.Y);
}
