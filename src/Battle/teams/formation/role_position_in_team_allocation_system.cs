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

    private readonly List<Vec2> points = [];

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
        var radius = Scalar.Sqrt(Math.Max(slots.Length, min_layout_count));
        team.self_roles_shape_height = 2 * radius;
        team.self_roles_shape_radius = radius;

        slots.SortStably(compare_team_role_deterministic_sort_value);
        wind_spiral(slots.Length, radius);
        points.SortStably(compare_circle_team_pos);
        for (var i = 0; i < slots.Length; i++)
        {
            var offset = points[i].OnGround;
            var row = (int)MathF.Floor(offset.Length / (radius / max_row));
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
