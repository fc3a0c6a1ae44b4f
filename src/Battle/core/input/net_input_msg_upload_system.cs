using System.Runtime.InteropServices;

namespace SquadBattle.Battle.core;

/// <summary>
/// Gathers what the controls enter and sends it on at the server's frame rate. Local input reaches the logic world
/// only by way of a frame: the server's, or in an offline battle one that is made here.
/// </summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<InitializationGroup>(Band.First)]
[UpdateAfter<net_input_msg_receive_system>]
public sealed class net_input_msg_upload_system : EntitySystem
{
    /// <summary>One record for each rendered frame since the last sample, by frame number.</summary>
    public static readonly OrderedDictionary<int, team_input_data_container> local_input_map = [];

    public static int upload_count;

    /// <summary>Rendered frames until the next sample.</summary>
    public static float upload_cooldown;

    /// <summary>The rendered frames by which the drawing has fallen behind the wall clock.</summary>
    private static float late_frames;

    /// <summary>Offline, the seconds that the last ten or so frames took to draw, on average.</summary>
    private static float offline_frame_seconds;

    /// <summary>Offline, whether the drawing has lately kept up with the battle's pace.</summary>
    private static bool offline_keeps_pace = true;

    /// <summary>Offline, the most frames left waiting for the logic world: well short of a catch-up.</summary>
    public const int offline_backlog_limit = optimization_on_catchup_tick.start_catchup_tick_count / 2;

    private readonly List<team_input_data_container> records = [];

    public static net_input_msg_upload_system Instance { get; private set; } = null!;

    /// <summary>The record's team id is ignored: input is always the local team's.</summary>
    public static void enqueue_input(team_input_data_container data)
    {
        // Once the battle is over no sample is taken, and the records of a result screen left open would only pile up.
        if (BattleCreator.game_over)
            return;

        if (local_input_map.TryGetValue(Time.FrameCount, out var earlier))
            earlier.combine(data);
        else
            earlier = data;
        local_input_map[Time.FrameCount] = earlier;
    }

    /// <summary>
    /// Merges records: the last skill and the last purchase win, and a team attacks by itself while it stands.
    /// </summary>
    /// <param name="is_upload">The sender averages the moves; the receiver adds up those that share a frame.</param>
    public static void sample_inputs(
        List<team_input_data_container> records, ref team_input_data_container result, bool is_upload)
    {
        if (is_upload && records.Count == 0)
            return;

        var move = Vec2.Zero;
        foreach (ref var record in CollectionsMarshal.AsSpan(records))
        {
            result.combine(record);
            move += record.move_direction_world_space;
        }

        result.move_direction_world_space = utility.remove_accuracy_2(is_upload ? move / records.Count : move);
        result.set_auto_atk = result.move_direction_world_space == Vec2.Zero;
    }

    public static void reset()
    {
        local_input_map.Clear();
        upload_count = 0;
        upload_cooldown = 0;
        late_frames = 0;
        (offline_frame_seconds, offline_keeps_pace) = (0, true);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnUpdate() => upload();

    private static void send(in team_input_data_container input)
    {
        if (input.is_empty() || Ports.lobby.reconnecting)
            return;

        upload_count++;
        NetworkDriver.SendCmd(
            command_codec.encode(input), net_input_msg_receive_system.current_server_tick, SeverceType.Lobby);
    }

    private void upload()
    {
        if (!BattleCreator.is_playing)
            return;

        var battle = BattleCreator.Instance;
        count_late_frames((int)battle.battle_fps, battle.received_battle_config_data.server_fps);
        if (upload_cooldown > 0)
        {
            upload_cooldown -= 1;
            return;
        }

        float frames_per_sample = (float)battle.battle_fps / battle.received_battle_config_data.server_fps;
        upload_cooldown += frames_per_sample - 1;
        if (!battle.offline_mode)
        {
            send_on_time(take_sample(), frames_per_sample);
            return;
        }

        var frames = World.GetSystem<net_input_msg_receive_system>();
        // Behind a drawing too slow for the battle's pace, the frames still waiting would hold this input back: it
        // joins the next sample instead, and what waits drains to one frame.
        if (!offline_keeps_pace && frames.get_input_queue_count() > 1)
        {
            upload_cooldown = 0;
            return;
        }

        queue_as_frame(take_sample());
        // The frames that fell due while this one was late come with it, and the logic world catches up on them. A
        // drawing too slow for the battle's pace plays it slowly instead, rather than stopping to catch up.
        for (; upload_cooldown <= -1; upload_cooldown += frames_per_sample)
        {
            if (!offline_keeps_pace || frames.get_input_queue_count() >= offline_backlog_limit)
            {
                upload_cooldown = 0;
                break;
            }
            queue_as_frame(default);
        }
    }

    /// <summary>
    /// The server makes a frame for each of its ticks, and one without a command of ours stops our leader for it. A
    /// sample drawn late stands for every sample that fell due meanwhile: its move goes again for each of them, and the
    /// server's frames add up what comes together. Its skill and purchase go once.
    /// </summary>
    private static void send_on_time(in team_input_data_container sample, float frames_per_sample)
    {
        send(sample);
        var move = new team_input_data_container
        {
            team_id = sample.team_id,
            move_direction_world_space = sample.move_direction_world_space,
        };
        for (; upload_cooldown <= -1; upload_cooldown += frames_per_sample)
        {
            if (move.move_direction_world_space != Vec2.Zero)
                send(move);
        }
    }

    /// <summary>
    /// A frame drawn late counts for all the frames that it stood for, so that input is sampled by the wall clock
    /// however slowly the battle is drawn. A frame on time counts for one. Offline, where no server keeps the pace,
    /// this is also what keeps the battle's clock.
    /// </summary>
    private static void count_late_frames(int frames_per_second, int ticks_per_second)
    {
        // The logic world plays one tick a drawn frame. Drawn steadily slower than the battle's ticks, the frames
        // owed for the lateness would only pile up, and every input behind them would wait as long: the battle plays
        // at the drawing's pace instead. The average is of the frames before this one, so that a single late frame
        // still brings the frames that it owes.
        offline_keeps_pace = offline_frame_seconds * ticks_per_second < 1;
        offline_frame_seconds += (Time.Delta - offline_frame_seconds) * 0.1f;

        // A frame drawn early leaves at most one frame's credit, so the odd quick frame cannot hide a slow spell.
        late_frames = Math.Max(-1, late_frames + Time.Delta * frames_per_second - 1);
        if (late_frames < 1)
            return;
        int late = (int)late_frames;
        late_frames -= late;
        upload_cooldown -= late;
    }

    private team_input_data_container take_sample()
    {
        records.Clear();
        foreach (var (_, record) in local_input_map)
            records.Add(record);
        local_input_map.Clear();

        var sample = new team_input_data_container { team_id = BattleCreator.local_team_id };
        sample_inputs(records, ref sample, is_upload: true);
        return sample;
    }

    private void queue_as_frame(in team_input_data_container input)
    {
        var frame = new net_input_msg_struct();
        frame.add(input);
        World.GetSystem<net_input_msg_receive_system>().enqueue_net_msg_input(frame);
    }
}
