namespace SquadBattle.Battle.teams.formation;

/// <summary>Lays a team's slots out as a sunflower spiral whenever its head count or its shape changes.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<team_move_system>, UpdateInWorld(TargetWorld.logic)]
public sealed class role_position_in_team_allocation_system : EntitySystem
{
    private const int max_row = 5;

    /// <summary>Smaller teams spread out as widely as this many would.</summary>
    private const int min_layout_count = 10;

    /// <summary>Radians from one point to the next: a full turn less the golden angle, very nearly.</summary>
    private const float angle_step = 3.8830085f;
    private const float first_angle = 1.5707964f;

    /// <summary>Head counts up to this have their slots worked out once for the process.</summary>
    private const int laid_out_ahead = 128;

    // The spiral depends on the head count alone, and a crowd's teams change theirs at nearly every tick.
    private static readonly formation_point[]?[] layouts = new formation_point[]?[laid_out_ahead + 1];

    private readonly List<Vec2> points = [];
    private formation_point[] oversized = [];

    /// <summary>
    /// Works out every layout that a battle is likely to meet, so that none is made in the middle of one.
    /// </summary>
    protected override void OnCreate()
    {
        for (var count = 2; count <= laid_out_ahead; count++)
            _ = layout_for(count);
    }

    protected override void OnUpdate()
    {
        var teams = Query<team_self_role_position_slot_sorted, team_state_component, team_shape_component>()
            .Without<tower_component>()
            .Without<resource_tower>();
        foreach (var team in teams)
        {
            var slots = Buffer<team_self_role_position_slot_sorted>(team).Span;
            ref var shape = ref Get<team_shape_component>(team);
            if (shape.team_shape_last_frame == shape.shape && shape.role_count_last_frame == slots.Length)
                continue;

            shape.team_shape_last_frame = shape.shape;
            shape.role_count_last_frame = slots.Length;
            if (slots.Length == 1)
                stand_alone(ref slots[0], ref Get<team_state_component>(team));
            else
                lay_out(slots, ref Get<team_state_component>(team));
        }
    }

    private void stand_alone(ref team_self_role_position_slot_sorted slot, ref team_state_component team)
    {
        slot.relative_position_from_team = Vec3.Zero;
        Get<role_in_team_position>(slot.role_e) = default;
        team.self_roles_shape_height = 1;
    }

    private void lay_out(Span<team_self_role_position_slot_sorted> slots, ref team_state_component team)
    {
        var radius = radius_for(slots.Length);
        team.self_roles_shape_height = 2 * radius;
        team.self_roles_shape_radius = radius;

        slots.SortStably(compare_team_role_deterministic_sort_value);
        var layout = layout_for(slots.Length);
        for (var i = 0; i < slots.Length; i++)
        {
            var (offset, row) = layout[i];
            slots[i].relative_position_from_team = offset;
            slots[i].role_in_team_row_index = row;
            Get<role_in_team_position>(slots[i].role_e) = new role_in_team_position
            {
                role_in_team_row_index = row + 1,
                max_row = max_row,
                relative_position_from_team = offset,
            };
        }
    }

    private static float radius_for(int count) => Scalar.Sqrt(Math.Max(count, min_layout_count));

    /// <summary>The slots of so many, from the front to the rear.</summary>
    private ReadOnlySpan<formation_point> layout_for(int count)
    {
        if (count <= laid_out_ahead)
            return layouts[count] ??= lay_out_into(new formation_point[count]);

        // Only a huge team gets here; its layout is worked out each time rather than kept.
        if (oversized.Length < count)
            oversized = new formation_point[count * 2];
        return lay_out_into(oversized.AsSpan(0, count));
    }

    private formation_point[] lay_out_into(formation_point[] layout)
    {
        lay_out_into(layout.AsSpan());
        return layout;
    }

    private Span<formation_point> lay_out_into(Span<formation_point> layout)
    {
        var radius = radius_for(layout.Length);
        wind_spiral(layout.Length, radius);
        points.SortStably(compare_circle_team_pos);
        for (var i = 0; i < layout.Length; i++)
        {
            var offset = points[i].OnGround;
            layout[i] = new formation_point(offset, (int)MathF.Floor(offset.Length / (radius / max_row)));
        }

        return layout;
    }

    private readonly record struct formation_point(Vec3 offset, int row);

    /// <summary>From the outside in, so that every point has the same area to itself.</summary>
    private void wind_spiral(int count, float radius)
    {
        double reach = 2 * radius * 0.45f;
        var area_each = (float)(reach * reach) * Scalar.Pi / count;
        points.Clear();
        for (var i = 0; i < count; i++)
        {
            var angle = i * angle_step + first_angle;
            var distance = Scalar.Sqrt(area_each * (count - i + 1) / Scalar.Pi);
            points.Add(utility.remove_accuracy_2(new Vec2(distance * Scalar.Cos(angle), distance * Scalar.Sin(angle))));
        }
    }

    private static int compare_team_role_deterministic_sort_value(
        team_self_role_position_slot_sorted x, team_self_role_position_slot_sorted y) =>
        x.deterministic_sort_value.CompareTo(y.deterministic_sort_value);

    /// <summary>From the front to the rear.</summary>
    private static int compare_circle_team_pos(Vec2 x, Vec2 y) => y.Y.CompareTo(x.Y);
}
