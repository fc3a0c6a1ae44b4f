using Proto;

namespace SquadBattle.Battle.core;

// Accepting the server's frames, live or replayed, and turning their commands into one input for each team.
public sealed partial class net_input_msg_receive_system
{
    /// <summary>The commands of the frame that is being converted, by team id minus one.</summary>
    private readonly List<team_input_data_container>[] all_team_inputs_map =
        [.. Enumerable.Range(0, BattleCreator.MAX_PLAYER_COUNT).Select(_ => new List<team_input_data_container>())];

    /// <summary>On the socket's thread. Replayed frames go the way of live ones, which drops those we have.</summary>
    public static void OnGetHistoryResp(GetHistoryResp response)
    {
        if (!NetworkDriver.CodeIsSeccess(response.Code))
        {
            Log.Error($"获取cmd历史记录失败 code{response.Code}msg{response.Msg}");
            MainThreadQueue.RunInMainThread(() =>
            {
                Ports.ui.BackLobby();
                Ports.ui.ShowTipUI(response.Msg, animated: true);
            });
            return;
        }

        foreach (var frame in response.Frames)
        {
            FrameProxy.RevMsgFunc_Fast?.Invoke(frame);
            MainThreadQueue.RunInMainThread(() => FrameProxy.RevMsgFunc?.Invoke(frame));
        }
    }

    /// <summary>Takes only the next frame in order. Frame 1 restarts the numbering, even during loading.</summary>
    public void OnRevFrame(Frame frame)
    {
        var battle = BattleCreator.Instance;
        bool is_next = frame.FrameValue == 1 || battle.game_started && frame.FrameValue == current_server_tick + 1;
        if (!is_next || battle.offline_mode || Ports.lobby.reconnecting)
            return;

        current_server_tick = frame.FrameValue;
        apply_valid_net_tick_data(frame);
    }

    public void apply_valid_net_tick_data(Frame frame)
    {
        measure_lag(frame.FrameValue);
        foreach (var command in frame.Cmds)
            collect(command);

        var converted = new net_input_msg_struct { tick = frame.FrameValue };
        for (int i = 0; i < all_team_inputs_map.Length; i++)
        {
            var input = new team_input_data_container { team_id = i + 1 };
            if (all_team_inputs_map[i].Count > 0)
                net_input_msg_upload_system.sample_inputs(all_team_inputs_map[i], ref input, is_upload: false);
            all_team_inputs_map[i].Clear();
            converted.add(input);
        }

        enqueue_net_msg_input(converted);
    }

    protected override void OnCreate()
    {
        FrameProxy.RevMsgFunc += OnRevFrame;
        GetHistoryRespProxy.RevMsgFunc_Fast += OnGetHistoryResp;
    }

    protected override void OnDestroy()
    {
        FrameProxy.RevMsgFunc -= OnRevFrame;
        GetHistoryRespProxy.RevMsgFunc_Fast -= OnGetHistoryResp;
    }

    private static void measure_lag(uint frame_number)
    {
        double now = Application.Host.Now;
        float expected = 1000f / BattleCreator.Instance.received_battle_config_data.server_fps;
        double late = (now - last_receive_time) * 1000 - expected;
        lag_span_total = frame_number > 1 ? lag_span_total + Math.Max(late, 0) : 0;
        last_receive_time = now;
    }

    // The server stamps each command with its sender, so this is what keeps a player to their own team.
    private static bool is_seat_of(ulong uid, int team_id)
    {
        var seats = BattleCreator.Instance.received_battle_config_data.team_Configs;
        return BattleCreator.Instance.game_started
            && team_id <= Math.Min(seats.Length, BattleCreator.MAX_PLAYER_COUNT)
            && seats[team_id - 1].uid == uid;
    }

    private void collect(Cmd command)
    {
        if (NetworkDriver.OnCmdRev(command) is not { } content)
            return;

        var input = command_codec.decode(content);
        if (input.team_id <= 0)
            Log.Error($"不应该有用户上传team id是<=0的cmd teamid:{input.team_id} MoveX{content.MoveXFloatmul100}");
        else if (is_seat_of(command.Uid, input.team_id))
            all_team_inputs_map[input.team_id - 1].Add(input);
    }
}
