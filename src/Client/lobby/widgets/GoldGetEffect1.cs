namespace SquadBattle.Client.lobby.widgets;

/// <summary>A coin that scatters, pauses and then spirals into its destination. Distances are world units.</summary>
public sealed class GoldGetEffect1 : SceneComponent
{
    private const float ScatterSecondsPerUnit = 0.5f;
    private const float Pull = 0.15f;
    private const float Stiffness = 30;
    private const float ArrivalDistance = 0.5f;

    /// <summary>Runs when the coin is destroyed, whatever destroys it.</summary>
    [Runtime] public Action? OnFinish;

    private Vec3 center;
    private Vec3 destination;
    private float radius;

    /// <summary>For each frame, not each second.</summary>
    private float radius_velocity;
    private float world_angle;
    private float world_angle_velocity;
    private float local_angle_velocity;

    /// <summary>The seconds of the scatter, and also the strength of the spiral's pull.</summary>
    private float timer1;
    private bool second_phase;
    private bool init;

    /// <summary>From <paramref name="p"/> by way of <paramref name="c"/> to <paramref name="d"/>.</summary>
    public void Shoot(Vec3 p, Vec3 c, Vec3 d)
    {
        (radius_velocity, second_phase) = (0, false);
        (destination, Owner.Position) = (d, p);
        CircleAround(c);
        local_angle_velocity = Between(-4, 2);
        world_angle_velocity = Between(-4, 2);
        downAnim();
    }

    public void downAnim()
    {
        timer1 = (center - Owner.Position).Length * ScatterSecondsPerUnit;
        Tweens.Sequence()
            .Append(Owner.TweenPosition(center, timer1).SetEase(Ease.OutSine))
            .AppendInterval(Between(0.4f, 0.8f))
            .OnComplete(() => init = true)
            .SetTarget(this);
    }

    protected override void OnUpdate()
    {
        if (!init)
            return;

        if (!second_phase)
            CircleAround(destination);
        second_phase = true;

        // A longer step would make the spring swing ever wider.
        float dt = MathF.Min(Time.Delta, 1 / Stiffness);
        radius_velocity += dt * (timer1 * (-radius * Pull - radius_velocity) * Stiffness);
        radius += radius_velocity;
        world_angle += dt * world_angle_velocity;
        Owner.Position = center + new Vec3(Scalar.Cos(world_angle), Scalar.Sin(world_angle), 0) * radius;
        Owner.LocalRotation *= Quat.Euler(0, 0, dt * local_angle_velocity);
        if ((Owner.Position - destination).Length < ArrivalDistance)
            Owner.Destroy();
    }

    protected override void OnDestroy() => OnFinish?.Invoke();

    private static float Between(float least, float most) => Scalar.Lerp(least, most, Random.Shared.NextSingle());

    private void CircleAround(Vec3 point)
    {
        var away = Owner.Position - point;
        (center, radius, world_angle) = (point, away.Length, Scalar.Atan2(away.Y, away.X));
    }
}
