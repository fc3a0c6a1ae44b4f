/*
 * Asks the physics world for role bodies inside the aimed shape, drops those out of the leader's
 * reach or refused by the skill's selector, and picks one of the rest. spell_joystick builds one
 * from its current aim whenever snapping has found nobody, and asks it for a single answer.
 * Nothing is kept between searches.
 */
namespace SquadBattle.Client.presentation.controls;

/// <summary>Finds the role that an aimed shape picks out. It only reads the logic world.</summary>
/// <param name="aim">From the centre to the far end of the shape.</param>
internal readonly struct aim_search(team_spell_config config, selector rule, Vec3 center, Vec3 aim)
{
    /// <summary>In radians; zero when either has no length. Rounding may carry the cosine past 1.</summary>
    public static float angle_between(Vec2 a, Vec2 b)
    {
        // The early zero avoids dividing 0 by 0, which would give NaN. The angle has no sign, so a
        // role to the left and one equally far to the right measure the same.
        float lengths = a.Length * b.Length;
        return lengths < 1e-15f ? 0 : Scalar.Acos(Scalar.Clamp(Vec2.Dot(a, b) / lengths, -1, 1));
    }

    /// <summary>The choice among the roles in the shape that the leader can reach, or none.</summary>
    public Entity get_spell_ui_selector_result(float atk_range)
    {
        var world = local_player.logic;
        if (!world.TryGet(local_player.leader, out team_info team) || !local_player.try_get_pose(out var leader))
            return Entity.Null;

        var roles = new List<entity_unique_id>();
        uint teams = physics_utility.get_filter_blongsto(rule, team.team_id, team.alliance_id);
        physics_utility.get_roles_in_order(world, bodies_in_shape(teams), roles);
        var random = new deterministic_random();
        var admitted = new List<filter_need_data>();
        foreach (var role in roles)
        {
            var position = world.GetOrDefault<LocalToWorld>(role.e).Position;
            // Reach is measured from the leader and not from the shape's centre, because a shape
            // placed at a distance can cover roles beyond attack range.
            if (Vec3.Distance(position, leader.Position) <= atk_range
                && rule.do_filter(world, role.e, position, leader.Position, ref random, out var passed))
            {
                admitted.Add(passed with { unique_id = role.unique_id });
            }
        }

        // An empty list has no nearest entry to take an entity from, so it must leave here.
        if (admitted.Count == 0)
            return Entity.Null;
        // This sector type takes the role closest to the aim line; the other shapes leave the
        // choice to the skill's own rule.
        return config.spell_ui_type == spell_ui_type_enum.direction_choose_sector
            ? admitted.MinBy(distance_from_line).entity
            : rule.get_result(admitted, ref random).entity;
    }

    private List<Hit> bodies_in_shape(uint teams)
    {
        var (bodies, hits) = (physics_utility.logic_collision_world, new List<Hit>());
        // A type without a case leaves the list empty, and the search then ends with no role.
        switch (config.spell_ui_type)
        {
            case spell_ui_type_enum.direction_drop_range or spell_ui_type_enum.direction_choose_directional:
                physics_utility.get_unit_OverlapSphere(
                    bodies, config.drop_point_radius, center, hits, layer_mask.role, teams);
                break;
            case spell_ui_type_enum.direction_sector or spell_ui_type_enum.direction_choose_sector:
                physics_utility.get_unit_OverlapSphere(bodies, aim.Length, center, hits, layer_mask.role, teams);
                // The sphere takes in the full circle, so the hits outside the opening are cut
                // away afterwards.
                hits.RemoveAll(is_outside_sector);
                break;
            case spell_ui_type_enum.direction_box:
                // The box is centred halfway along the aim, so it starts at the centre and ends at
                // the aim's far end. Its sizes are halves: a width of 4 and an aim of 10 give 2
                // and 5.
                physics_utility.get_unit_OverlapBox(
                    bodies, (center + aim / 2) with { Y = 0.5f }, Quat.LookRotation(aim),
                    new Vec3(config.box_width / 2, 5, aim.Length / 2), hits, layer_mask.role, teams);
                break;
        }
        return hits;
    }

    /// <summary>
    /// The configured angle is the full opening, so half lies on each side: with 60, a hit 25
    /// degrees off the aim stays and one at 35 goes.
    /// </summary>
    private bool is_outside_sector(Hit hit) =>
        angle_between(aim.XZ, (hit.Point - center).XZ) * Scalar.RadiansToDegrees > config.sector_angle / 2;

    /// <summary>
    /// Crossing a unit vector with an offset gives the distance to its line: for aim (0, 1) and
    /// offset (3, 4) that is 3.
    /// </summary>
    private float distance_from_line(filter_need_data role) =>
        MathF.Abs(Vec2.Cross(aim.XZ.Normalized, (role.target_pos - center).XZ));
}
