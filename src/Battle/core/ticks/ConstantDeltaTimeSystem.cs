namespace SquadBattle.Battle.core;

/// <summary>A frame rate and the length of its frames.</summary>
public record struct client_time_step_setting(int frame_per_second)
{
    public static client_time_step_setting Default => new(30);

    public static client_time_step_setting off_line => new(60);

    public readonly float client_time_step => 1f / frame_per_second;
}

/// <summary>Gives a world a constant step in every frame. The battle's worlds have rate managers instead.</summary>
[NotCreatedAutomatically, UpdateInGroup<InitializationGroup>]
public sealed class ConstantDeltaTimeSystem : EntitySystem
{
    public client_time_step_setting setting = client_time_step_setting.Default;

    protected override void OnCreate() => World.PushTime(default);

    protected override void OnUpdate()
    {
        var next = new WorldTime(World.Time.Elapsed + setting.client_time_step, setting.client_time_step);
        World.PopTime();
        World.PushTime(next);
    }
}
