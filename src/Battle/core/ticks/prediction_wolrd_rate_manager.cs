namespace SquadBattle.Battle.core;

/// <summary>Ticks the prediction world once in every rendered frame of a running battle.</summary>
/// <param name="timestep">0 follows the length of each frame.</param>
public sealed class prediction_wolrd_rate_manager(float timestep) : IRateManager
{
    /// <summary>The longest tick that a stalled frame makes, like the lateness that the frame pacer makes up for.</summary>
    private const float longest_step = 0.1f;

    private readonly bool constant_time_step = timestep != 0;
    private float _timestep = timestep;
    private int frame_count;
    private bool m_DidPushTime;
    private double m_LastFixedUpdateTime;

    /// <summary>Seconds by which the frames have fallen behind the step; an early frame leaves one step's credit.</summary>
    private float late;

    public float Timestep
    {
        get => constant_time_step ? _timestep : Time.Delta;
        set => _timestep = value;
    }

    public bool ShouldUpdate(SystemGroup group)
    {
        if (m_DidPushTime)
            group.World.PopTime();

        m_DidPushTime = BattleCreator.Instance is { game_started: true } && frame_count != Time.FrameCount;
        if (!m_DidPushTime)
            return false;

        float step = paced_step();
        group.World.PushTime(new WorldTime(m_LastFixedUpdateTime, step));
        m_LastFixedUpdateTime += step;
        frame_count = Time.FrameCount;
        return true;
    }

    /// <summary>
    /// The step, or, for a frame drawn later than the battle's rate, the time that it took. The logic world samples
    /// input by the wall clock however slowly the battle is drawn, and the drawn leader must keep its pace: at a
    /// fixed step it would walk slower than its logic copy, and walk on after the player has stopped.
    /// </summary>
    private float paced_step()
    {
        if (!constant_time_step)
            return Time.Delta;

        late = MathF.Max(-_timestep, late + Time.Delta - _timestep);
        if (late <= 0)
            return _timestep;
        float step = MathF.Min(_timestep + late, MathF.Max(_timestep, longest_step));
        late = 0;
        return step;
    }
}
