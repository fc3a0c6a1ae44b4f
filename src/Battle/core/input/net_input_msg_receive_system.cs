namespace SquadBattle.Battle.core;

/// <summary>
/// Queues the frames that wait to be played, and decides in each rendered frame whether the logic world ticks,
/// whether it must catch up, and whether the server has been silent for too long.
/// </summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<InitializationGroup>(Band.First)]
public sealed partial class net_input_msg_receive_system : EntitySystem
{
    // Catching up shortens the rendered frames and never adds ticks to one: the state write must follow every tick.
    public const int normal_update_count_per_frame = 1;
    public const int speed_up_update_count_per_frame = 1;

    private const int queue_capacity = 2048;
    private const double max_silence_seconds = 50;

    private readonly Queue<net_input_msg_struct> net_input_msg = new(queue_capacity);
    private double? started_at;
    private bool is_abandoning;

    public static int expect_update_count_this_frame { get; private set; }

    /// <summary>The last server frame accepted; 0 before the first, and all through an offline battle.</summary>
    public static uint current_server_tick { get; private set; }

    /// <summary>Seconds on the host's clock, which never jumps.</summary>
    public static double last_receive_time { get; private set; }

    /// <summary>Milliseconds by which this battle's frames have been late, in all.</summary>
    public static double lag_span_total { get; private set; }

    public static void reset()
    {
        expect_update_count_this_frame = 0;
        current_server_tick = 0;
        last_receive_time = 0;
        lag_span_total = 0;
    }

    public int get_input_queue_count() => net_input_msg.Count;

    public bool has_input() => net_input_msg.Count > 0;

    public net_input_msg_struct dequeue_input() => net_input_msg.TryDequeue(out var frame) ? frame : default;

    public void enqueue_net_msg_input(in net_input_msg_struct frame)
    {
        if (net_input_msg.Count < queue_capacity)
        {
            net_input_msg.Enqueue(frame);
            return;
        }

        Log.Error($"net_input_msg Enqueue Failed length={net_input_msg.Count}");
        Ports.ui.BackLobby();
    }

    protected override void OnUpdate()
    {
        expect_update_count_this_frame = 0;
        if (BattleCreator.is_playing && has_fallen_silent())
        {
            if (!is_abandoning)
                abandon_battle().Forget();
        }
        else if (BattleCreator.is_playing && has_input())
        {
            allow_tick();
        }
        else
        {
            // The begin-of-step commands wait for the next tick: played now, they would land earlier here than on
            // a client that has no idle frame.
            optimization_on_catchup_tick.set_catchup_state(false);
        }
    }

    private void allow_tick()
    {
        if (net_input_msg.Count > optimization_on_catchup_tick.start_catchup_tick_count)
            optimization_on_catchup_tick.set_catchup_state(true);
        else if (net_input_msg.Count is > 1 and < optimization_on_catchup_tick.end_catchup_tick_count)
            optimization_on_catchup_tick.set_catchup_state(false);

        expect_update_count_this_frame = optimization_on_catchup_tick.is_catching
            ? speed_up_update_count_per_frame
            : normal_update_count_per_frame;
    }

    private bool has_fallen_silent()
    {
        double now = Application.Host.Now;
        started_at ??= now;
        return !BattleCreator.Instance.offline_mode
            && now - Math.Max(last_receive_time, started_at.Value) > max_silence_seconds;
    }

    private async Task abandon_battle()
    {
        is_abandoning = true;
        // Leaving disposes this world, which must not happen in the middle of its update.
        await Wait.NextFrame();
        if (World.IsDisposed)
            return;

        Ports.analytics.socket_error(SeverceType.Room, "长时间无servertick", "");
        Ports.ui.SetGlobalMask(false, "", 0.5f);
        Ports.ui.BackLobby();
        Ports.ui.ShowTipUI("游戏被迫终止", animated: true);
    }
}
