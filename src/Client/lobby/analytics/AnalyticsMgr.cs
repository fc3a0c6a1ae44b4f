/*
 * Collects the client's reports and hands them to the logger for both the local and the remote
 * log. Other code calls the static methods directly or through the IAnalytics port, which OnWake
 * connects. The result methods share send_error_to_remote_log, which lets only failures through.
 * Socket errors first wait in a static queue, which OnUpdate empties at intervals. The start of a
 * battle and the return to the menu go on to BraskAnalyticsMgr.
 */
using SquadBattle.Networking.RemoteLog;
using Record = System.Collections.Generic.Dictionary<string, string>;

namespace SquadBattle.Client.lobby.analytics;

/// <summary>Where the game tells its operators what happened. Results are reported only when they failed.</summary>
public sealed class AnalyticsMgr : SceneComponent, IAnalytics
{
    public const string client_error = "client_error";
    public const float send_socket_error_interval = 5;

    /// <summary>
    /// Static, so errors can be queued with no component awake; they wait until an instance's
    /// OnUpdate sends them or its OnDestroy drops them.
    /// </summary>
    private static readonly Queue<socket_error_data> socket_error_pool = new();

    private float send_socket_error_timer;

    public static AnalyticsMgr? Instance { get; private set; }

    /// <summary>The usual record of a reply.</summary>
    public static Record result(uint code, string msg) => new() { ["code"] = $"{code}", ["msg"] = msg };

    /// <summary>
    /// Here and in the methods below, the method's own name is the event name in the log, so
    /// renaming one renames its event.
    /// </summary>
    public static void cmd_error(Record data) => send_error_to_remote_log(nameof(cmd_error), data);

    public static void heart_failed_result(Record data) => send_error_to_remote_log(nameof(heart_failed_result), data);

    public static void register_result(Record data) => send_error_to_remote_log(nameof(register_result), data);

    public static void login_result(Record data) => send_error_to_remote_log(nameof(login_result), data);

    public static void reconnect_login_result(Record data) =>
        send_error_to_remote_log(nameof(reconnect_login_result), data);

    public static void connect_lobby_result(Record data) =>
        send_error_to_remote_log(nameof(connect_lobby_result), data);

    public static void login_lobby_result(Record data) => send_error_to_remote_log(nameof(login_lobby_result), data);

    public static void match_result(Record data) => send_error_to_remote_log(nameof(match_result), data);

    public static void join_room_result(Record data) => send_error_to_remote_log(nameof(join_room_result), data);

    public static void cancel_match_result(Record data) => send_error_to_remote_log(nameof(cancel_match_result), data);

    public static void report_gameover_result(Record data) =>
        send_error_to_remote_log(nameof(report_gameover_result), data);

    /// <summary>A dead socket repeats itself, so these are collected and each message is sent once.</summary>
    public static void socket_error(SeverceType t, string msg, string detail) =>
        socket_error_pool.Enqueue(new socket_error_data(t, msg, detail));

    public static void gameover_info(Record data) => send_info_to_remote_log(nameof(gameover_info), data);

    /// <summary>
    /// Unlike the error path, this looks at no code and logs the record whatever it holds.
    /// </summary>
    public static void send_info_to_remote_log(string msg, Record data) =>
        LoggerService.Info(msg, ReportingMethod.LocalAndRemote, data);

    /// <summary>
    /// Does nothing while no BraskAnalyticsMgr is awake.
    /// </summary>
    public static void battle_init_success() => BraskAnalyticsMgr.Instance?.LevelStart();

    public static void return_to_main_menu_success() => BraskAnalyticsMgr.Instance?.LevelComplete();

    // The moments below are marked in the game, but nothing is reported of them.
    public static void first_event() { }

    public static void log(string msg, Record data) { }

    public static void match_1_click() { }

    public static void match_2_click() { }

    public static void cancel_match_click() { }

    public static void send_gameover_report() { }

    public static void reach_rank(int level) { }

    public static void receive_rank_score_award(int rank_score) { }

    public static void upgrade_card(int card_id, int level) { }

    public static void receive_score_award(int score) { }

    void IAnalytics.battle_init_success() => battle_init_success();

    void IAnalytics.send_gameover_report() => send_gameover_report();

    void IAnalytics.gameover_info(Record entries) => gameover_info(entries);

    void IAnalytics.cmd_error(Record entries) => cmd_error(entries);

    void IAnalytics.socket_error(SeverceType service, string message, string detail) =>
        socket_error(service, message, detail);

    protected override void OnWake()
    {
        Instance = this;
        Ports.Connect<IAnalytics>(this);
    }

    protected override void OnUpdate()
    {
        send_socket_error_timer += Time.Delta;
        if (send_socket_error_timer < send_socket_error_interval)
            return;

        // Starts again from zero and drops the overshoot, so two sendings are at least the full
        // interval apart.
        send_socket_error_timer = 0;
        // Only the message decides what is a repeat, and the first one keeps its type and detail:
        // messages A, B, A give two records. ToList must run before Clear, because DistinctBy is
        // lazy and would otherwise read an emptied queue.
        var errors = socket_error_pool.DistinctBy(error => error.msg).ToList();
        socket_error_pool.Clear();
        foreach (var (t, msg, detail) in errors)
        {
            // The code is not "200", which is what gets the record past the filter in
            // send_error_to_remote_log.
            send_error_to_remote_log(
                nameof(socket_error),
                new() { ["type"] = $"{t}", ["code"] = client_error, ["msg"] = msg, ["detail"] = detail });
        }
    }

    protected override void OnDestroy()
    {
        Instance = null;
        socket_error_pool.Clear();
    }

    private static void send_error_to_remote_log(string name, Record record)
    {
        // A record without a "code" entry is dropped like a success. The comparison is by text:
        // result(200, "") is not logged, result(500, "") is.
        if (record.TryGetValue("code", out string? code) && code != "200")
            LoggerService.Error(name, ReportingMethod.LocalAndRemote, record);
    }

    private readonly record struct socket_error_data(SeverceType t, string msg, string detail);
}
