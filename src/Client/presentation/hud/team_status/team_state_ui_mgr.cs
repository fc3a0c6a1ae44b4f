using System.Globalization;

namespace SquadBattle.Client.presentation.hud;

/// <summary>The local team's purse and size and, on a click, the details of its counts and scores.</summary>
public sealed class team_state_ui_mgr : hud_manager<team_state_ui_mgr>
{
    private static readonly Vec3 gain_offset = new(20, -50, 0);

    [Required] public Label coin_text = null!, role_count_all = null!, info_all = null!;
    [Required] public Button btnRect = null!;
    [Required] public UiGroup detail_info_cg = null!;

    private int last_coin;

    /// <summary>
    /// Whether this battle's purse has been shown: the first count is what the team starts with, no gain.
    /// </summary>
    private bool coin_shown;
    private int last_team_role_count;
    private bool detail_info_show;
    private Tween? coin_tw;

    public void set_coin(int count)
    {
        if (count == last_coin)
            return;

        coin_text.show_number(count);
        // A tip of the whole starting purse lies under the first real gain, and the two read as one ("++30").
        if (coin_shown)
            common_tips_mgr.Instance.show_tip(
                (count - last_coin).ToString("+0;-0", CultureInfo.InvariantCulture),
                coin_text.Owner.Position + gain_offset * head_ui_manager.get_canvas_scale_factor(),
                common_tips_ui.movedirection.up, 50, 0);
        (last_coin, coin_shown) = (count, true);

        coin_tw?.Kill();
        coin_text.Owner.LocalScale = Vec3.One;
        coin_tw = coin_text.Owner.ShakeScale(Vec3.One * 0.5f, 0.35f, vibrato: 5, randomness: 10);
    }

    public void set_team_role_count(int count)
    {
        if (count == last_team_role_count)
            return;

        last_team_role_count = count;
        role_count_all.show_number(count);
    }

    public void clear()
    {
        (last_coin, coin_shown, coin_text.Text) = (0, false, "0");
        (last_team_role_count, role_count_all.Text) = (1, "1");
        // The details are opened by a click, and a new battle starts without them.
        (detail_info_show, detail_info_cg.Alpha) = (false, 0);
    }

    protected override void OnStart() => btnRect.Clicked += () => detail_info_show = !detail_info_show;

    protected override void OnUpdate()
    {
        if (!local_player.try_get_team_state(out var team))
            return;

        set_coin((int)team.white_sprite_count);
        set_team_role_count(team.self_role_count_all);
        detail_info_cg.Alpha = detail_info_show ? 1 : 0;
        if (detail_info_show)
            info_all.Text = describe(team);
    }

    private static string describe(in team_state_component team)
    {
        string surcharge = (team.additional_cost * 100).ToString("G7", CultureInfo.InvariantCulture) + "%";
        return $"{text(60209, team.self_role_count_all)} {text(60210, team.self_role_sprite_cost_count_all)}\n"
            + $"{LanguageConfig.It.Format(60211, surcharge)} {text(60212, team.dark_sprite_count)}\n"
            + $"{text(60213, team.self_role_count_in_team)} {text(60214, team.self_role_sprite_cost_count_in_team)}\n"
            + text(60215, team.killing_unit_score);
    }

    private static string text(int id, float value) => LanguageConfig.It.Format(id, (int)MathF.Round(value));
}
