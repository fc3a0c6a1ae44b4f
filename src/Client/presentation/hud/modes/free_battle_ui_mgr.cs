namespace SquadBattle.Client.presentation.hud;

/// <summary>The panel of a free battle: who leads, how the local player stands, and the time left.</summary>
public sealed class free_battle_ui_mgr : hud_manager<free_battle_ui_mgr>, IFreeBattleUi
{
    public free_battle_ui_list_unit[] list = [];
    [Required] public Label time = null!;
    [Required] public Image time_progress = null!;

    public void show() => Owner.SetActive(true);

    public void hide() => Owner.SetActive(false);

    public void set_data(IReadOnlyList<free_battle_game_state_data> state_datas)
    {
        if (state_datas.Count < 2)
            return;

        fill(list[0], state_datas[0]);
        for (int i = 1; i < state_datas.Count; i++)
        {
            if (!state_datas[0].is_local && !state_datas[i].is_local)
                continue;

            fill(list[1], state_datas[i]);
            return;
        }
    }

    public void set_time(float timer, float time_total)
    {
        time.show_clock(time_total - timer);
        time_progress.FillAmount = 1 - timer / time_total;
    }

    public void clear()
    {
        foreach (var row in list)
            row.last_ratio = 0;
    }

    public override void Validate(ContentReport report) => report.Expect(list.Length >= 2, this, "it needs two rows");

    protected override void OnWake()
    {
        base.OnWake();
        Ports.Connect<IFreeBattleUi>(this);
        hide();
    }

    /// <summary>All rows remember the local score, so that changing rows does not pop it again as a gain.</summary>
    private void fill(free_battle_ui_list_unit row, in free_battle_game_state_data state)
    {
        row.set_data(state);
        foreach (var other in list)
            other.last_ratio = row.last_ratio;
    }
}
