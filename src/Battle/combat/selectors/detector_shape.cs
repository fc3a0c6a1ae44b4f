/*
 * Runs the physics query that matches the detector's type, leaves the hits in the caller's list
 * and returns whether the query succeeded. Overlaps look around the centre only, while casts cover
 * the path since the last detection. That last position is only read here, so moving it on is up
 * to the caller.
 */
namespace SquadBattle.Battle.combat.selectors;

/// <summary>The physics query of one detection.</summary>
internal static class detector_shape
{
    /// <summary>Fills <paramref name="hits"/>. Rays and sweeps run from the previous detection to the centre.</summary>
    public static bool query(
        in selector_component detector, Vec3 centre, in LocalToWorld pose, team_info team, List<Hit> hits)
    {
        var world = physics_utility.logic_collision_world;
        var teams = physics_utility.get_filter_blongsto(detector.selector, team.team_id, team.alliance_id);
        var (start, radius, mask) = (detector.last_detected_position, detector.radius, detector.mask);
        var path = centre - start;
        hits.Clear();
        // The sphere's sweep is shortened by its radius so that its front ends at the centre: a
        // path of 10 with radius 2 sweeps 8. FanArea reads halfExtents.Y as a cosine, not as a
        // size.
        return detector.query_type switch
        {
            physic_query_type.OverlapSphere =>
                physics_utility.get_unit_OverlapSphere(world, radius, centre, hits, mask, teams),
            physic_query_type.FanArea =>
                physics_utility.get_unit_OverlapSphere(world, radius, centre, hits, mask, teams)
                && keep_those_ahead(hits, centre, pose.Forward, least_cosine: detector.halfExtents.Y),
            physic_query_type.OverlapBox => physics_utility.get_unit_OverlapBox(
                world, centre, pose.Rotation, detector.halfExtents, hits, mask, teams),
            physic_query_type.CastRayAll =>
                physics_utility.get_unit_CastRayAll(world, start, centre, hits, mask, teams),
            physic_query_type.SphereCastAll => physics_utility.get_unit_SphereCastAll(
                world, start, radius, path.Normalized, path.Length - radius, hits, mask, teams),
            physic_query_type.BoxCastAll => physics_utility.get_unit_BoxCastAll(
                world, start, pose.Rotation, detector.halfExtents, path.Normalized, path.Length, hits, mask, teams),
            _ => false,
        };
    }

    /// <summary>
    /// With a unit forward, a least_cosine of 0.5 keeps hit points less than 60 degrees off it;
    /// exactly 60 is dropped.
    /// </summary>
    private static bool keep_those_ahead(List<Hit> hits, Vec3 centre, Vec3 forward, float least_cosine)
    {
        // Kept hits move to the front in their old order: if the second of three fails, the third
        // takes its slot and the tail is cut.
        var kept = 0;
        for (var i = 0; i < hits.Count; i++)
        {
            if (Vec3.Dot((hits[i].Point - centre).Normalized, forward) > least_cosine)
                hits[kept++] = hits[i];
        }

        hits.RemoveRange(kept, hits.Count - kept);
        return kept > 0;
    }
}
