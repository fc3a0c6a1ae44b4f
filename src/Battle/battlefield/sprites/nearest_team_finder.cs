namespace SquadBattle.Battle.battlefield.sprites;

/// <summary>
/// The teams that may take things off the ground this tick. Of two equally near, the older one takes.
/// </summary>
internal sealed class nearest_team_finder
{
    private readonly List<team_container> teams = [];

    public void refresh(EntityQuery takers)
    {
        teams.Clear();
        var living = takers.With<team_state_component>().Without<team_death>();
        foreach (var row in living.Rows<LocalToWorld, team_unique_id>())
            teams.Add(new team_container(row.Entity, row.First.Position, row.Second.unique_id));
        teams.SortStably(default(compare_order_by_uniqueid));
    }

    /// <summary>Null when no team is within reach.</summary>
    public Entity nearest_to(Vec3 position, float reach)
    {
        var (nearest, best) = (Entity.Null, float.MaxValue);
        foreach (var team in teams)
        {
            float distance = Vec3.Distance(team.pos, position);
            if (distance < best && distance <= reach)
                (nearest, best) = (team.team_e, distance);
        }

        return nearest;
    }

    private readonly record struct team_container(Entity team_e, Vec3 pos, int unique_id);

    private readonly struct compare_order_by_uniqueid : IComparer<team_container>
    {
        public int Compare(team_container x, team_container y) => x.unique_id.CompareTo(y.unique_id);
    }
}
