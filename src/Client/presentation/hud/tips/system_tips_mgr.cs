/*
 * Turns requests for announcements into lines in two stages. show_tips only queues a text and its
 * seconds under a position; OnUpdate then drains the four queues and copies text_prefab into the
 * matching container. Each line removes itself at the end of its lifetime, while tips_queue
 * remembers it so that clear can take down those still on screen.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>Shows the battle's announcements as lines of text, stacked in four places of the screen.</summary>
public sealed class system_tips_mgr : hud_manager<system_tips_mgr>, ISystemTips
{
    [Required] public tips_content_ui text_prefab = null!;
    [Required] public UiRect center_tip_container = null!, top_tip_container = null!;
    [Required] public UiRect bottom_tip_container = null!, left_tip_container = null!;

    private readonly Queue<msg_content> tips_queue_center = [], tips_queue_top = [];
    private readonly Queue<msg_content> tips_queue_bottom = [], tips_queue_left = [];

    /// <summary>Every line made in this battle, oldest first.</summary>
    private readonly Queue<tips_content_ui> tips_queue = [];

    public void show_tips(string text, float seconds, tips_type position) =>
        queue_of(position)?.Enqueue(new msg_content(text, seconds));

    public void clear()
    {
        // Messages not yet posted go first, so that none of them turns up as a line after the
        // clearing.
        foreach (var position in Enum.GetValues<tips_type>())
            queue_of(position)!.Clear();
        while (tips_queue.TryDequeue(out var line))
        {
            // A line that has faded out has destroyed itself but is still in this queue.
            if (line.Exists())
                line.delete();
        }
    }

    protected override void OnWake()
    {
        base.OnWake();
        Ports.Connect<ISystemTips>(this);
    }

    protected override void OnUpdate()
    {
        post(tips_queue_top, top_tip_container);
        post(tips_queue_center, center_tip_container);
        post(tips_queue_bottom, bottom_tip_container);
        post(tips_queue_left, left_tip_container);
    }

    /// <summary>
    /// A position without a queue gives null, and show_tips then drops the message. clear relies on
    /// every declared tips_type having an arm here.
    /// </summary>
    private Queue<msg_content>? queue_of(tips_type position) => position switch
    {
        tips_type.center => tips_queue_center,
        tips_type.top => tips_queue_top,
        tips_type.bottom => tips_queue_bottom,
        tips_type.left => tips_queue_left,
        _ => null,
    };

    private void post(Queue<msg_content> messages, UiRect container)
    {
        while (messages.TryDequeue(out var message))
        {
            var line = text_prefab.copy_under(container.Owner);
            tips_queue.Enqueue(line);
            line.set_text(message.msg);
            line.set_lifetime(message.lifetime);
        }
    }

    private readonly record struct msg_content(string msg, float lifetime);
}
