namespace SquadBattle.Battle.core;

/// <summary>Ticks the prediction world once in every rendered frame of a running battle.</summary>
/// <param name="timestep">0 follows the length of each frame.</param>
public sealed class prediction_wolrd_rate_manager(float timestep) : IRateManager
{
    private readonly bool constant_time_step = timestep != 0;
    private float _timestep = timestep;
    private int frame_count;
    private bool m_DidPushTime;
    private double m_LastFixedUpdateTime;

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

        group.World.PushTime(new WorldTime(m_LastFixedUpdateTime, Timestep));
        m_LastFixedUpdateTime += Timestep;
        frame_count = Time.FrameCount;
        return true;
    }
}
