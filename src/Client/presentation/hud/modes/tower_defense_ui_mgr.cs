namespace SquadBattle.Client.presentation.hud;

/// <summary>The panel of a tower defense: the kills of the two alliances, and the time so far.</summary>
public sealed class tower_defense_ui_mgr : hud_manager<tower_defense_ui_mgr>, ITowerDefenseUi
{
    /// <summary>The local alliance's.</summary>
    [Required] public Label alliance_1_score_text = null!;
    [Required] public Label alliance_2_score_text = null!;
    [Required] public Label time_text = null!;

    public void show()
    {
        Owner.SetActive(true);
        alliance_1_score_text.Color = BattleCreator.color_config.same_alliance_color_c;
        alliance_2_score_text.Color = BattleCreator.color_config.other_alliance_color_c;
    }

    public void hide() => Owner.SetActive(false);

    public void set_data(int same_alliance_kill, int other_alliance_kill)
    {
        alliance_1_score_text.show_number(same_alliance_kill);
        alliance_2_score_text.show_number(other_alliance_kill);
    }

    /// <summary>Minutes, then seconds in two digits: a minute and five seconds reads 1:05, not 1:5.</summary>
    public void set_time(TimeSpan time) => time_text.show_minutes_and_seconds(time);

    protected override void OnWake()
    {
        base.OnWake();
        Ports.Connect<ITowerDefenseUi>(this);
        hide();
    }
}
