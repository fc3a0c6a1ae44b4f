/*
 * Shows one skill at a time, with curskillid as the claim on the bar: showing a skill takes the
 * claim and hiding it gives it up.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>A skill's name, progress and time left. The skill that shows it owns it until it hides it.</summary>
public sealed class skill_progress_ui : UiComponent
{
    public const int no_skill = -1;

    [Required] public Label skillname = null!, counttime = null!;
    [Required] public Image progress = null!;

    public int curskillid { get; private set; } = no_skill;

    public void update_skill_progress(bool isshow, int skill_id, float time, float total_time, bool is_cuttime_show)
    {
        // A free bar accepts any skill that asks to be shown. While skill 7 holds it, calls to
        // show or hide skill 9 are ignored.
        if (skill_id != curskillid && !(isshow && curskillid == no_skill))
            return;

        curskillid = isshow ? skill_id : no_skill;
        Owner.SetActive(isshow);
        if (!isshow)
            return;

        skillname.Text = SkillConfig.It.GetData(skill_id) is { } skill ? LanguageConfig.It.Get(skill.NameID) ?? "" : "";
        progress.FillAmount = time / total_time;
        // The clamp stops an overrun at zero: 2.3 of 2 seconds reads 0.00s.
        if (is_cuttime_show)
            counttime.show_number(Scalar.Clamp(total_time - time, 0, total_time), "0.00s");
        else
            counttime.Text = "";
    }
}
