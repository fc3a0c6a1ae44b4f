namespace SquadBattle.Engine.Rendering;

/// <summary>A line through points of the world: a beam, a chain, an aim.</summary>
public sealed class LineVisual : RibbonVisual
{
    private const float KinksPerUnit = 1.5f;
    private const int MostKinks = 64;
    private const float FlickersPerSecond = 20;

    public Vec3[] Points { get; set; } = new Vec3[2];

    /// <summary>How far the line flickers aside between its points, like lightning, in world units.</summary>
    public float Jitter { get; set; }

    protected override void AddPoints()
    {
        float stretches = Points.Length - 1;
        for (int i = 0; i < Points.Length; i++)
        {
            AddPoint(Points[i], i / stretches);
            if (Jitter <= 0 || i == stretches)
                continue;

            int kinks = Math.Min((int)(Vec3.Distance(Points[i], Points[i + 1]) * KinksPerUnit), MostKinks);
            for (int kink = 1; kink <= kinks; kink++)
            {
                float share = kink / (kinks + 1f);
                var aside = Grain.Vector(new Vec3(kink, i, (int)(Time.Elapsed * FlickersPerSecond) % 1000));
                AddPoint(Vec3.Lerp(Points[i], Points[i + 1], share) + aside * Jitter, (i + share) / stretches);
            }
        }
    }
}
