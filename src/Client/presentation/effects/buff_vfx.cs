namespace SquadBattle.Client.presentation.effects;

/// <summary>The one emitter of a buff effect. It visits each role, so its particles must not be local.</summary>
public sealed class buff_vfx : SceneComponent
{
    /// <summary>By default the one on this object.</summary>
    public ParticleEmitter? particle;
    public int count = 1;
    public Vec3 world_position_offset;

    /// <summary>Each emission is seen for one frame only.</summary>
    public bool one_frame_display;

    /// <summary>Requests that are skipped after each emission, whichever role makes them.</summary>
    public int emit_frame_interval;

    private int emit_frame_interval_counter;

    public void emit(in Mat4 matrix)
    {
        if (emit_frame_interval_counter > 0)
        {
            emit_frame_interval_counter--;
            return;
        }

        emit_frame_interval_counter = emit_frame_interval;
        (Owner.Position, Owner.Rotation) = (matrix.Position + world_position_offset, matrix.Rotation);
        particle?.Emit(count);
    }

    protected override void OnWake() => particle ??= GetComponent<ParticleEmitter>();

    protected override void OnUpdate()
    {
        if (one_frame_display)
            particle?.Play();
    }
}
