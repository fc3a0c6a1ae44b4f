namespace SquadBattle.Dev.Battles;

/// <summary>Keeps a battle crowded for measuring, by giving the living teams soldiers from their own cards.</summary>
public static class Reinforcements
{
    // A few a tick: a real battle never creates a crowd in one tick, and the figures should not measure one.
    private const int MostInOneTick = 3;
    private const float Spread = 6;

    public static void TopUp(World world, int wantedRoles, int tick)
    {
        int missing = Math.Min(wantedRoles - world.Query<role_unique_id>().Count, MostInOneTick);
        var teams = world.Query<player_team_flag, card_config_component>().Without<team_death>().Entities;
        var random = new deterministic_random((uint)tick * 2654435761);
        for (int i = 0; i < missing && !teams.IsEmpty; i++)
            Reinforce(world, teams[random.next_int(teams.Length)], ref random);
    }

    private static void Reinforce(World world, Entity team, ref deterministic_random random)
    {
        var soldiers = world.Buffer<card_config_component>(team).Where(card => !card.set_as_leader).ToList();
        if (soldiers.Count == 0)
            return;

        var card = soldiers[random.next_int(soldiers.Count)];
        int teamId = world.Get<team_info>(team).team_id;
        world.Add(world.Create(), create_role_input.of(
            card.role_prefab_name, teamId, world.Get<LocalToWorld>(team).Value, teamId) with
        {
            level = card.level,
            position_offset = new Vec3(random.next_float(-Spread, Spread), 0, random.next_float(-Spread, Spread)),
        });
    }
}
