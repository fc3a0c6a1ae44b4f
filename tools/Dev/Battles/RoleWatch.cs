namespace SquadBattle.Dev.Battles;

/// <summary>
/// Looks once a second for player roles that have lost their place to a NaN, or that have stood on one spot for a
/// minute although alive: a fight or a march moves everyone well within that.
/// </summary>
public sealed class RoleWatch(World logic)
{
    private const int TicksBetweenLooks = 20;
    private const float StuckSeconds = 60;
    private const float Budge = 0.5f;

    private readonly Dictionary<int, (Vec3 Place, float Since)> places = [];
    private readonly SortedSet<string> broken = [];
    private readonly SortedSet<string> stuck = [];

    /// <summary>Kinds of role, by template name.</summary>
    public string[] Broken => [.. broken];

    public string[] Stuck => [.. stuck];

    public void Look(int tick)
    {
        if (tick % TicksBetweenLooks != 0)
            return;

        float now = BattleCreator.battle_timer;
        var seen = new HashSet<int>();
        foreach (var role in logic.Query<role_unique_id, role_state_component>().With<Translation>().Entities)
        {
            ref readonly var state = ref logic.Get<role_state_component>(role);
            var team = logic.GetOrDefault<team_info>(role).team_entity;
            if (state.died || team == Entity.Null || !logic.Has<player_team_flag>(team))
                continue;

            var place = logic.Get<Translation>(role).Value;
            string name = logic.NameOf(role);
            if ((!float.IsFinite(place.X) || !float.IsFinite(place.Y) || !float.IsFinite(place.Z)) && broken.Add(name))
                Console.Error.WriteLine($"tick {tick}: a {name} of team {TeamOf(role)} has lost its place.");

            int id = logic.Get<role_unique_id>(role).unique_id;
            seen.Add(id);
            if (!places.TryGetValue(id, out var last) || Vec3.DistanceSquared(last.Place, place) > Budge * Budge)
                places[id] = (place, now);
            else if (now - last.Since > StuckSeconds && stuck.Add(name))
            {
                Console.Error.WriteLine(
                    $"tick {tick}: a {name} of team {TeamOf(role)} has stood at {place} since {last.Since:0} s.");
            }
        }

        foreach (int gone in places.Keys.Where(id => !seen.Contains(id)).ToArray())
            places.Remove(gone);
    }

    private int TeamOf(Entity role) => logic.Get<team_info>(role).team_id;
}
