/*
 * Serves as the battle HUD's debug component, reachable through the static instance and through
 * the IDebugUi port once OnWake has run. OnUpdate takes frame-rate samples in any build, then
 * stops unless this is a development build, where it goes on to the counters and the cheat keys.
 * The leave button either returns to the lobby at once or asks first, depending on the battle's
 * mode. The samples sit in a static queue, which get_average_fps empties as it reads.
 */
namespace SquadBattle.Client.app.debug;

/// <summary>
/// In every build, the battle's leave button and its frame-rate samples; in a development build, also counters and
/// cheats.
/// </summary>
public sealed partial class debug_ui : SceneComponent, IDebugUi
{
    private const int frames_per_sample = 1000;
    private const int notice_text = 60023, cancel_text = 60024, confirm_text = 60025, leave_question_text = 60030;

    private static readonly Queue<float> fps_sample = new();

    [Required] public Button leave_room_button = null!;

    /// <summary>Keeps <see cref="info"/> up to date.</summary>
    public bool debug;

    [Required] public Label info = null!;
    public float debug_update_interval = 1;

    private float timer;
    private float second_timer;
    private int tick_count_per_second_temp;
    private int upload_tick_count_per_second;
    private int upload_tick_count_pre_second;
    private PublishPanel? leave_question;

    public static debug_ui instance { get; private set; } = null!;

    /// <summary>The mean of the samples since the last call; 0 when there were none.</summary>
    public static float get_average_fps()
    {
        // Average throws on an empty queue, hence the test.
        float mean = fps_sample.Count == 0 ? 0 : fps_sample.Average();
        fps_sample.Clear();
        return mean;
    }

    float IDebugUi.get_average_fps() => get_average_fps();

    public void on_leave_room_btn_click()
    {
        // An offline battle is left without a question. Otherwise confirming sets
        // game_over_system.force_over, and this class does not open the lobby itself.
        if (BattleCreator.Instance.offline_mode)
        {
            Ports.ui.BackLobby();
            return;
        }
        var panel = leave_question = UIManager.It.OpenPublishPanel(text(notice_text));
        panel.AddMultiLineDesc(text(leave_question_text));
        panel.AddFuncBtn(text(cancel_text), () => panel.Close());
        var confirm = panel.AddFuncBtn(text(confirm_text), () =>
        {
            panel.Close();
            game_over_system.force_over = true;
        });
        confirm.bgImg.Sprite = confirm.redSprite;

        // A missing text becomes an empty one.
        static string text(int id) => LanguageConfig.It.Get(id) ?? "";
    }

    protected override void OnWake()
    {
        instance = this;
        Ports.Connect<IDebugUi>(this);
    }

    // The HUD comes on as a battle starts: what an abandoned one left must not count in this one's mean.
    protected override void OnEnable() => fps_sample.Clear();

    // A question that the battle's end overtook must not be waiting in the next.
    protected override void OnDisable()
    {
        if (leave_question.Exists())
            leave_question.Owner.Destroy();
    }

    protected override void OnStart()
    {
        leave_room_button.Clicked += on_leave_room_btn_click;
        if (Application.IsDevelopment)
            wire_developer_controls();
    }

    protected override void OnUpdate()
    {
        // The rate of this single frame: 0.02 seconds give 50. A delta of 0 gives 0 instead of
        // infinity, which would spoil the mean.
        float fps = Time.Delta > 0 ? 1 / Time.Delta : 0;
        // One frame in 1000 is sampled, about every 20 seconds at 50 frames per second.
        if (local_player.is_in_battle && Time.FrameCount % frames_per_sample == 0)
            fps_sample.Enqueue(fps);
        if (!Application.IsDevelopment)
            return;
        count_per_second();
        show_counters(fps);
        read_cheat_keys();
    }

    private void count_per_second()
    {
        second_timer += Time.Delta;
        // The span ends with the first frame that reaches a second, so frames of 0.3 seconds make
        // it 1.2 seconds long.
        if (second_timer < 1)
            return;
        second_timer = 0;
        tick_count_per_second_temp = debug_tick_system.tick_count_per_second;
        // This counter is started again here, so its value is what has accumulated since the last
        // pass.
        debug_tick_system.tick_count_per_second = 0;
        // upload_count is a running total that is also displayed, so it is not reset; the
        // difference is taken instead: 130 after 100 gives 30.
        upload_tick_count_per_second = net_input_msg_upload_system.upload_count - upload_tick_count_pre_second;
        upload_tick_count_pre_second = net_input_msg_upload_system.upload_count;
    }

    private void show_counters(float fps)
    {
        // The timer also runs while debug is off, so the text appears at once when debug is
        // switched on after at least one interval.
        if (!debug || timer < debug_update_interval)
        {
            timer += Time.Delta;
            return;
        }
        timer = 0;
        info.Text = string.Join(
            "\r\n",
            $"每秒收到帧:{tick_count_per_second_temp}",
            $"每秒发送帧:{upload_tick_count_per_second}",
            $"总发送帧:{net_input_msg_upload_system.upload_count}",
            $"本地移动帧数:{local_move_input_system.local_move_tick_count}",
            $"fps:{(int)MathF.Round(fps)}",
            $"逻辑帧:{debug_tick_system.tick_count_current}",
            $"网络帧剩余:{local_player.logic.GetSystem<net_input_msg_receive_system>().get_input_queue_count()}",
            $"Ver.{Application.Version}",
            $"UID {Ports.lobby.uid}");
    }
}
