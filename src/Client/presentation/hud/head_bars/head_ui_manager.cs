/*
 * Keeps one head bar per key and refills it from the records it is handed. The two set_data
 * methods are the way in, one for teams and one for single roles; both fetch bars through bar_of,
 * which creates a missing one, and write them through a fill method. A bar that is no longer
 * wanted is only deactivated and stays in the dictionary for reuse, until clear() destroys them
 * all. OnWake must run before other code asks for the canvas scale.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>Owns and fills the head bars, and keeps those of teams apart. Its origin is bottom left.</summary>
public sealed class head_ui_manager : hud_manager<head_ui_manager>
{
    private static readonly Comparison<team_data_for_head_ui> bottom_up = new compare_team_data_for_head_ui().Compare;

    [Required] public role_head_ui role_head_ui_prefab = null!;

    /// <summary>The size of a single role's bar beside a team's.</summary>
    public Vec3 role_bar_scale = new(0.4f, 0.5f, 1);

    /// <summary>By team id or by a role's unique id; the two ranges never meet.</summary>
    private readonly Dictionary<int, role_head_ui> all_role_head_ui_pool = [];
    private HashSet<int> roles_shown = [], roles_shown_before = [];
    private Rect head_ui_rect;

    public static Canvas root_canvas { get; private set; } = null!;

    public static float get_canvas_scale_factor() => root_canvas.ScaleFactor;

    /// <summary>Reorders and moves the records.</summary>
    public void set_data(Span<team_data_for_head_ui> teams)
    {
        teams.Sort(bottom_up);
        for (int i = 1; i < teams.Length; i++)
        {
            // The bar below has already been moved, so pushes add up. With a height of 40 and bars
            // in one column at 100, 120 and 150, the second goes to 140 and the third, which now
            // overlaps it, to 180.
            var below = teams[i - 1].team_screen_position;
            if (rect_at(below).Overlaps(rect_at(teams[i].team_screen_position)))
                teams[i].team_screen_position.Y = below.Y + head_ui_rect.Height;
        }

        foreach (ref readonly var team in teams)
        {
            if (team.should_show)
                fill(bar_of(team.team_id), team);
            else
                get_ui(team.team_id)?.hide();
        }
    }

    /// <summary>A role that is not shown here loses its bar, also when it has gone without a last record.</summary>
    public void set_data(List<soldier_data_for_head_ui> roles)
    {
        (roles_shown, roles_shown_before) = (roles_shown_before, roles_shown);
        roles_shown.Clear();
        foreach (var role in roles)
        {
            if (!role.should_show)
                continue;

            // Two records may carry the same id; the set keeps it once, and the later record
            // overwrites the bar.
            roles_shown.Add(role.unique_id);
            fill(bar_of(role.unique_id), role);
        }

        foreach (int id in roles_shown_before)
        {
            // Ids from before a clear() may still be listed here; they have no bar any more, so
            // get_ui gives null and nothing happens.
            if (!roles_shown.Contains(id))
                get_ui(id)?.hide();
        }
    }

    /// <summary>
    /// Meant for a key that has no bar yet: it replaces the entry without destroying a bar already
    /// stored there.
    /// </summary>
    public role_head_ui spawn_ui(int key) => all_role_head_ui_pool[key] = role_head_ui_prefab.copy_under(Owner);

    /// <summary>Null unless the bar is shown.</summary>
    public role_head_ui? get_ui(int team_id) =>
        all_role_head_ui_pool.GetValueOrDefault(team_id) is { Owner.ActiveSelf: true } bar ? bar : null;

    public void clear()
    {
        foreach (var bar in all_role_head_ui_pool.Values)
            bar.Owner.Destroy();
        all_role_head_ui_pool.Clear();
    }

    protected override void OnWake()
    {
        base.OnWake();
        root_canvas = Canvas.RootOf(Owner)!;
        // Measured once on the prefab, so the overlap test takes every team's bar to be this size.
        head_ui_rect = role_head_ui_prefab.this_rect.Bounds;
    }

    private static void fill(role_head_ui bar, in team_data_for_head_ui team)
    {
        var color = utility.get_color_by_side(team.is_local, team.alliance_id);
        bar.show();
        bar.set_leader_revive_slider(team.leader_revive_progres);
        // A ratio of 0 hides the health bar, which is how a resource tower goes without one.
        bar.set_leader_hp_slider(team.is_resource_tower ? 0 : team.hp_ratio, color);
        bar.set_leader_position(team.team_screen_position.X, team.team_screen_position.Y);
        bar.set_max_hp(team.max_hp);
        bar.set_role_count_enable(!team.is_tower);
        // Must come before the value is set, because set_hp_number_value writes only while the
        // number is active.
        bar.set_hp_number_enable(team.is_tower);
        if (team.is_tower)
            bar.set_hp_number_value(team.hp);
        else
            bar.set_role_count(team.role_count);
        bar.set_team_name(team.player_name);
        bar.set_leader_revive_slider_color(color);
        // Set last, because set_team_name writes the name only while init is still false.
        bar.init = true;
    }

    private void fill(role_head_ui bar, in soldier_data_for_head_ui role)
    {
        // Scale and drawing order are set at the first fill only and last as long as the bar.
        if (!bar.init)
        {
            bar.hp_root.LocalScale = role_bar_scale;
            // Behind the teams' bars, which a crowd must not bury.
            bar.Owner.SiblingIndex = 0;
        }

        bar.show();
        bar.set_leader_revive_slider(0);
        bar.set_role_count_enable(false);
        bar.set_leader_hp_slider(role.hp_ratio, utility.get_color_by_side(role.is_local, role.alliance_id));
        bar.set_leader_position(role.screen_position.X, role.screen_position.Y);
        bar.set_player_name(role.player_name);
        bar.set_player_name_enable(role.player_name != soldier_data_for_head_ui.no_name);
        bar.init = true;
    }

    private role_head_ui bar_of(int key) => all_role_head_ui_pool.GetValueOrDefault(key) ?? spawn_ui(key);

    /// <summary>
    /// The lift that set_leader_position adds is the same for every bar, so it can be left out
    /// without changing which bars overlap.
    /// </summary>
    private Rect rect_at(Vec2 position) => new(head_ui_rect.Min + position, head_ui_rect.Size);
}
