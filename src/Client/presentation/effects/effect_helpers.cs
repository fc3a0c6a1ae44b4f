namespace SquadBattle.Client.presentation.effects;

/// <summary>Tints an effect by whose side it is on.</summary>
public sealed class particle_team_color_controller : SceneComponent
{
    public Color same_alliance_color = Color.Green;
    public Color other_alliance_color = Color.Red;
    public ParticleEmitter[] pss = [];

    public void set_alliance(bool same_alliance)
    {
        foreach (var emitter in pss)
            emitter.StartColor = same_alliance ? same_alliance_color : other_alliance_color;
    }
}

/// <summary>Sends an effect back to its pool when its time is up.</summary>
public sealed class particleController : SceneComponent
{
    /// <summary>Seconds; 0 for no end.</summary>
    public float life_time;

    private float timer;

    protected override void OnEnable() => timer = 0;

    protected override void OnUpdate()
    {
        timer += Time.Delta;
        if (life_time > 0 && timer > life_time)
            EffectPool.Despawn(Owner);
    }
}

/// <summary>Keeps part of an effect facing one way, however its entity turns.</summary>
public sealed class lock_world_rotation : SceneComponent
{
    public Vec3 look_world_forward = Vec3.Forward;

    protected override void OnLateUpdate() => Owner.Rotation = Quat.LookRotation(look_world_forward);
}

/// <summary>Keeps part of an effect at one height, such as the shadow of something in flight.</summary>
public sealed class lock_world_y_pos : SceneComponent
{
    public float y_pos = 0.1f;

    protected override void OnLateUpdate() => Owner.Position = Owner.Position with { Y = y_pos };
}
