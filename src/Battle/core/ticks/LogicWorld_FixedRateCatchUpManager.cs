/*
 * Runs up to expect_update_count_this_frame ticks in a rendered frame, as the group keeps asking
 * ShouldUpdate until it gets false. Each true answer pushes a time that the next call pops, so
 * pushes and pops stay paired.
 */
namespace SquadBattle.Battle.core;

/// <summary>Ticks the logic world as often as the receive system asks. Its clock knows no wall time.</summary>
public sealed class LogicWorld_FixedRateCatchUpManager : IRateManager
{
    public const float MinFixedDeltaTime = 0.0001f;
    public const float MaxFixedDeltaTime = 10;

    private int update_count_this_frame;
    private int last_update_frame_count;
    private float m_FixedTimestep;
    private double m_LastFixedUpdateTime;
    private bool m_DidPushTime;

    public LogicWorld_FixedRateCatchUpManager(float timestep) => Timestep = timestep;

    public float Timestep
    {
        get => m_FixedTimestep;
        set => m_FixedTimestep = value < MaxFixedDeltaTime ? MathF.Max(value, MinFixedDeltaTime) : MaxFixedDeltaTime;
    }

    public bool ShouldUpdate(SystemGroup group)
    {
        if (m_DidPushTime)
            group.World.PopTime();
        // The first call in a new frame starts the count afresh; later calls in that frame add to
        // it.
        if (last_update_frame_count != Time.FrameCount)
            update_count_this_frame = 0;

        m_DidPushTime = update_count_this_frame < net_input_msg_receive_system.expect_update_count_this_frame;
        if (!m_DidPushTime)
            return false;

        // Pushed before the clock advances, so the first tick runs at elapsed time 0 and the
        // second at one step.
        group.World.PushTime(new WorldTime(m_LastFixedUpdateTime, m_FixedTimestep));
        m_LastFixedUpdateTime += m_FixedTimestep;
        last_update_frame_count = Time.FrameCount;
        update_count_this_frame++;
        return true;
    }
}
