/*
 * Feeds records straight to the HUD's managers and checks what the widgets show, without starting
 * a battle. The constructor hides the menu UI and switches the battle UI on by hand, which the
 * widgets need in order to run. Each test then posts data or types, pauses so that the client can
 * update, and reads texts, offsets and opacities. Several repeat their input, to catch widgets
 * that show the same thing twice or fail to show it again.
 */
using SquadBattle.Engine.Input;

namespace SquadBattle.Client.Tests.presentation.hud;

/// <summary>The real widgets, fed by hand.</summary>
public sealed class HudWidgetTests : IDisposable
{
    private readonly TestClient client = TestClient.InLobby();

    public HudWidgetTests()
    {
        UIManager.It.Owner.SetActive(false);
        battle_ui_mgr.Instance.set_battle_ui_enable(true);
    }

    public void Dispose() => client.Dispose();

    [Fact]
    public void Team_bars_make_room_for_their_neighbour_and_role_bars_go_with_their_role()
    {
        var bars = head_ui_manager.Instance;
        // All three teams stand on the same screen point. Team 2 must be lifted by one bar's
        // height to clear its neighbour, while 1 and 3 keep the base offset of 130.
        bars.set_data([Team(3), Team(1), Team(2)]);
        bars.set_data([new soldier_data_for_head_ui { unique_id = 10001, should_show = true }]);

        float height = bars.role_head_ui_prefab.this_rect.Height;
        Assert.Equal([130, 130 + height, 130], Enumerable.Range(1, 3).Select(id => bars.get_ui(id)!.Rect.Offset.Y));
        Assert.NotNull(bars.get_ui(10001));

        // An empty list means that no role has a bar any more. Its type is spelled out because
        // team and role records go through methods of the same name.
        bars.set_data(new List<soldier_data_for_head_ui>());
        Assert.Null(bars.get_ui(10001));

        static team_data_for_head_ui Team(int id) =>
            new() { team_id = id, should_show = true, team_screen_position = new Vec2(100, 100) };
    }

    /// <summary>
    /// The map spans its background's width both ways, and a team's first record only makes its icon. A fallen team
    /// that will come back keeps its icon.
    /// </summary>
    [Fact]
    public void A_team_s_icon_stands_where_the_team_is_in_its_side_s_colour_and_the_player_s_own_lies_over_the_rest()
    {
        var map = mini_map_mgr.Instance;
        mini_map_team_data[] records =
        [
            new() { team_id = 1, alliance_id = 1, team_relative_position = new(1, -1), is_local = true },
            new() { team_id = 2, alliance_id = 2, team_relative_position = new(0.5f, 0.25f) },
            new() { team_id = 3, alliance_id = 3, died_sign = true, can_revive = true },
            new() { team_id = 4, alliance_id = 4, died_sign = true },
        ];
        // The records are posted twice because the first round only creates the icons; the second
        // one places them.
        foreach (var record in records.Concat(records))
            map.post(record);
        Pause(0.1);

        float half = map.bg_rect.Width / 2;
        var icons = map.bg_rect.Owner.Children.Select(child => child.GetComponent<mini_map_team_point>())
            .OfType<mini_map_team_point>().Where(icon => icon.Owner.IsActive).ToList();
        // Positions run from -1 to 1 and are scaled by half the width: on a map 200 wide, (0.5,
        // 0.25) lands at (50, 25) and (1, -1) at (100, -100). Icons are read in sibling order, so
        // the local team, posted first, must come last to be drawn on top.
        Assert.Equal(
            [new Vec2(MathF.Round(half / 2), MathF.Round(half / 4)), Vec2.Zero, Vec2.Zero, new Vec2(half, -half)],
            icons.Select(icon => icon.Rect.Offset));
        // Team 3 has fallen but can revive and stays visible; team 4 cannot and fades to zero.
        Assert.Equal([1, 1, 0, 1], icons.Select(icon => icon.this_cg.Alpha));
        Assert.All(icons, icon => Assert.Equal(icon.alliance_color.Color, icon.icon.Color));
        Assert.NotEqual(icons[0].icon.Color, icons[^1].icon.Color);
    }

    [Fact]
    public void Floating_texts_come_from_a_fixed_pool_and_return_to_it()
    {
        var hit = new buff_text_data { is_debuff = true, damage_data = new damage_data(-37, damage_crit_type.crit) };
        for (int volley = 0; volley < 2; volley++)
        {
            // One more than the pool holds, so that 30 texts are seen and not 31. The second
            // volley shows that the first one's texts were returned and can be used again.
            for (int i = 0; i < 31; i++)
                buff_text_ui_mgr.Instance.buff_text_datas.Enqueue(hit);
            Pause(0.1);

            Assert.Equal(30, Flying().Count(text => text is { tmp.Text: "-37", image.Enabled: true }));
            Pause(0.7);
            Assert.Empty(Flying());
        }

        static IEnumerable<buff_text_ui> Flying() =>
            buff_text_ui_mgr.Instance.Owner.GetComponentsInChildren<buff_text_ui>();
    }

    [Fact]
    public void A_heros_number_lies_over_the_soldiers_shown_after_it_and_earnings_over_both()
    {
        var texts = buff_text_ui_mgr.Instance;
        // The earnings text is shown first and the big number before the small ones, so plain
        // creation order would leave the small ones on top.
        texts.show_token_text(new token_text_data { count = 5 });
        Pause(0.05);
        foreach (var level in new[] { buff_text_level.big, buff_text_level.small, buff_text_level.small })
            texts.buff_text_datas.Enqueue(new buff_text_data { buff_text_level = level, value = 1 });
        Pause(0.05);

        // Later siblings draw over earlier ones.
        var drawn = texts.Owner.Children.Where(text => text.IsActive)
            .Select(text => text.GetComponent<buff_text_ui>()!.level);
        Assert.Equal([buff_text_level.small, buff_text_level.small, buff_text_level.big, buff_text_level.token], drawn);
    }

    [Fact]
    public void A_combo_sums_fades_and_shows_the_same_total_again()
    {
        var texts = buff_text_ui_mgr.Instance;
        // The second round adds up to the same total, which must appear again although the text
        // has not changed.
        for (int combo = 0; combo < 2; combo++)
        {
            texts.add_in_combo_value(-120.7);
            texts.add_in_combo_value(-30);
            Pause(2);
            // The sum is -150.7; the sign is dropped and the fraction cut, giving 150 where
            // rounding would give 151.
            Assert.Equal(("150", 1), (texts.local_combo_buff_text.Text, texts.local_combo_cg.Alpha));
            Pause(2.2);
            Assert.Equal(0, texts.local_combo_cg.Alpha);
        }
    }

    [Fact]
    public void The_ranking_shows_the_best_and_the_local_player_and_pops_a_gain_once()
    {
        var panel = free_battle_ui_mgr.Instance;
        panel.show();
        // The clock shows the time left: 240 - 54.3 is 185.7 seconds, which reads 03:05.
        panel.set_time(54.3f, 240);

        // Two rows are shown: the best team and the local one. When the local team is itself the
        // best, as in the next calls, the second row goes to the runner-up.
        Rank(local: 2, 12, 9, 7);
        Assert.Equal(["0", "2"], panel.list.Select(row => row.player_name.Text));
        Rank(local: 0, 9, 8, 3);
        Rank(local: 0, 9, 8, 3);
        Assert.Equal(["0", "1"], panel.list.Select(row => row.player_name.Text));

        Pause(0.1);
        // The local score goes from 0 to 7 and then to 9, which pops +7 and +2. The repeated
        // ranking brings no gain and must pop nothing.
        Assert.Equal(["+7", "+2"], Read().Where(text => text.StartsWith('+')));
        Assert.Contains("03:05", Read());

        void Rank(int local, params float[] scores) => panel.set_data([.. scores.Select((score, i) =>
            new free_battle_game_state_data { team_name = $"{i}", score = score, is_local = i == local })]);
    }

    /// <summary>
    /// Minutes are not folded into hours: 3725 seconds is 62 minutes and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(65, "1:05")]
    [InlineData(9, "0:09")]
    [InlineData(3725, "62:05")]
    public void The_tower_defense_clock_counts_whole_minutes_and_two_digit_seconds(int seconds, string shown)
    {
        var panel = tower_defense_ui_mgr.Instance;
        panel.show();
        panel.set_time(TimeSpan.FromSeconds(seconds));
        Pause(0.1);
        Assert.Contains(shown, Read());
    }

    [Fact]
    public void Chat_is_shown_as_it_was_typed_for_a_time_that_suits_its_length()
    {
        // Markup in a chat line must be drawn as plain characters, not obeyed as a text size.
        const string Typed = "<size=400>hello</size>";
        Click(chat_in_battle_mgr.Instance.chat_input_field);
        Type(Typed);
        Tap(Key.Enter);
        Pause(5);

        var line = SceneManager.Find<tips_content_ui>()!;
        // A line may be split into several runs, so they are joined before the search.
        var drawn = UiSystem.DrawList.TextRuns.Select(run => run.Text.Substring(run.Start, run.Length));
        Assert.Contains(Typed, string.Concat(drawn));
        // The line is still drawn at five seconds and must be gone by six.
        Pause(1);
        Assert.False(line.Exists());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Enter_on_a_blank_chat_box_shows_no_line_and_empties_it(string typed)
    {
        var field = chat_in_battle_mgr.Instance.chat_input_field;
        Click(field);
        Type(typed);
        Tap(Key.Enter);
        Pause(0.2);

        Assert.Null(SceneManager.Find<tips_content_ui>());
        // Spaces are cleared as well, so the next message does not begin with them.
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void The_skill_bar_belongs_to_the_skill_that_showed_it()
    {
        var bar = skill_progress_mgr.Instance;
        Pause(0.1);
        bar.update_skill_progress(true, 999, 0.5f, 2, true);
        // Skill 999 already holds the bar, so neither this update nor the hide from 998 may touch
        // it. The text stays at the 2 - 0.5 = 1.50 seconds that 999 has left.
        bar.update_skill_progress(true, 998, 3, 2, true);
        bar.hide(998);
        Pause(0.1);
        Assert.Contains("1.50s", Read());

        bar.hide(999);
        Assert.False(bar.ui.Owner.IsActive);
    }
}
