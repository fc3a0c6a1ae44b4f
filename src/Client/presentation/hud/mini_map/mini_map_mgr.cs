/*
 * Draws the mini-map from records that wait in a queue. Posting only stores a record; OnUpdate
 * drains the queue, so an icon moves only in a frame that brought a record for its team. Icons are
 * made on demand and kept by team id until clear destroys them. The poison circles take another
 * path: OnUpdate reads their state directly and leaves them untouched while no circle is
 * available.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>The small square map: an icon for each team and tower, and the circles of a battle royale.</summary>
public sealed class mini_map_mgr : hud_manager<mini_map_mgr>, IMiniMap
{
    [Required] public UiRect bg_rect = null!;
    [Required] public Image bg_image = null!;
    [Required] public mini_map_team_point team_point_prefab = null!;
    [Required] public UiRect poision_circle_rect = null!;
    public UiRect? poision_target_circle_rect;

    private readonly Queue<mini_map_team_data> datas = [];
    private readonly Dictionary<int, mini_map_team_point> team_ui_map = [];

    public void set_bg_image(Sprite? picture) => (bg_image.Sprite, bg_image.Enabled) = (picture, picture is not null);

    /// <summary>One frame's worth of records may wait; more are dropped.</summary>
    public void post(in mini_map_team_data data)
    {
        // The limit keeps the queue from growing while no update drains it.
        if (datas.Count < BattleCreator.MAX_TEAM_COUNT)
            datas.Enqueue(data);
    }

    public void clear()
    {
        datas.Clear();
        // Forgetting the icons as well as destroying them lets a later record with the same team
        // id build a new one.
        foreach (var point in team_ui_map.Values)
            point.Owner.Destroy();
        team_ui_map.Clear();
        poision_circle_rect.Owner.SetActive(false);
        poision_target_circle_rect?.Owner.SetActive(false);
    }

    protected override void OnWake()
    {
        base.OnWake();
        Ports.Connect<IMiniMap>(this);
    }

    protected override void OnUpdate()
    {
        // Relative positions run from -1 to 1, so half the width scales them: on a map 200 wide,
        // 0.5 becomes an offset of 50.
        float half_width = bg_rect.Width / 2;
        while (datas.TryDequeue(out var data))
            show(data, half_width);

        if (poision_circle_state.is_in_play
            && poision_circle_damage_system.try_get_poision_circle_state(out var circle) && circle.avaliable)
        {
            // Turns world units into map units: a half width of 100 and an initial radius of 50
            // give 2, so a centre at x = 10 lands at 20. The ratios need only the half width, and
            // a ratio of 1 spans the whole map.
            float scale = half_width / circle.init_radius;
            place(poision_circle_rect, circle.current_center * scale, circle.current_ratio * half_width);
            if (poision_target_circle_rect is not null)
                place(poision_target_circle_rect, circle.target_center * scale, circle.target_ratio * half_width);
        }
    }

    private static void place(UiRect circle, Vec3 center, float radius)
    {
        circle.Owner.SetActive(true);
        circle.Size = Vec2.One * (2 * radius);
        circle.Offset = new Vec2(center.X, center.Z);
    }

    /// <summary>A team's first record only creates its icon.</summary>
    private void show(in mini_map_team_data data, float half_width)
    {
        if (!team_ui_map.TryGetValue(data.team_id, out var point))
        {
            team_ui_map[data.team_id] = point = team_point_prefab.copy_under(bg_rect.Owner);
            // Must run once per icon, because it multiplies the size of a resource tower's icon
            // and a second call would shrink it again.
            point.init(data);
            return;
        }

        point.SetPosition(data.team_relative_position.X * half_width, data.team_relative_position.Y * half_width);
        point.SetDie(data);
        point.SetColor(utility.get_color_by_side(data.is_local, data.alliance_id));
        point.SetInvincible(false);
        // The player's own icon is never under another.
        if (data.is_local)
            point.Owner.SiblingIndex = int.MaxValue;
    }
}
