namespace SquadBattle.Client.presentation.hud;

/// <summary>The chat box. What is typed is shown on this screen only: there is no chat service.</summary>
public sealed class chat_in_battle_mgr : hud_manager<chat_in_battle_mgr>
{
    private const float seconds_per_letter = 0.25f;
    private const float min_seconds = 2, max_seconds = 12;

    [Required] public TextField chat_input_field = null!;

    public void receive_msg(string msg) => system_tips_mgr.Instance.show_tips(
        Label.Escape(msg), Math.Clamp(msg.Length * seconds_per_letter, min_seconds, max_seconds), tips_type.top);

    protected override void OnStart() => chat_input_field.Submitted += submit;

    protected override void OnDisable() => chat_input_field.Text = "";

    private void submit(string msg)
    {
        // Enter on an empty box would put up an empty line.
        if (!string.IsNullOrWhiteSpace(msg))
        {
            Log.Error("发送聊天内容到服务器");
            receive_msg(msg);
        }

        chat_input_field.Text = "";
    }
}
