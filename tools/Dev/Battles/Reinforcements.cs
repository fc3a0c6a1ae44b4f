namespace SquadBattle.Dev.Battles;

/// <summary>
/// Keeps a battle crowded for measuring, by giving the living teams soldiers from their own cards. The game adds
/// roles of its own as well, most of all when a crowd's kills pay for a wave of purchases, so the soldiers given
/// here step aside again while there are more roles than wanted.
/// </summary>
public static class Reinforcements
{
    // A few a tick: a real battle never creates a crowd in one tick, and the figures should not measure one.
    private const int MostInOneTick = 3;
    private const float Spread = 6;

    // The game's purchases come in waves of several soldiers a team.
    private const int MostRetiredInOneTick = 8;

    // Those given here carry a clock too long to run down, as a float cannot take a tick's seconds from it. It tells
    // them apart from the game's own roles, and setting it to zero lets one die as a summon does when its time is up.
    private const float Marked = 1e9f;

    public static void TopUp(World world, int wantedRoles, int tick)
    {
        if (wantedRoles == 0)
            return;

        int roles = LivingRoles(world) + PendingRoles(world);
        if (roles > wantedRoles)
        {
            Retire(world, Math.Min(roles - wantedRoles, MostRetiredInOneTick));
            return;
        }

        int missing = Math.Min(wantedRoles - roles, MostInOneTick);
        var teams = world.Query<player_team_flag, card_config_component>().Without<team_death>().Entities;
        var random = new deterministic_random((uint)tick * 2654435761);
        for (int i = 0; i < missing && !teams.IsEmpty; i++)
            Reinforce(world, teams[random.next_int(teams.Length)], ref random);
    }

    /// <summary>The dead lie a while before they are removed, and fight no more.</summary>
    private static int LivingRoles(World world)
    {
        int count = 0;
        foreach (var role in world.Query<role_unique_id, role_state_component>())
            count += world.Get<role_state_component>(role).died ? 0 : 1;
        return count;
    }

    /// <summary>Roles asked for that are born at the start of the next tick.</summary>
    private static int PendingRoles(World world)
    {
        int count = 0;
        foreach (var request in world.Query<create_role_input>())
            count += world.Get<create_role_input>(request).count;
        return count;
    }

    private static void Retire(World world, int count)
    {
        var soldiers = world.Query<role_life_time_component, role_state_component>().Without<destroy_component>();
        foreach (var soldier in soldiers)
        {
            if (count == 0)
                return;

            ref var clock = ref world.Get<role_life_time_component>(soldier);
            if (clock is { enable: true, lifetime: >= Marked } && !world.Get<role_state_component>(soldier).died)
            {
                clock.lifetime = 0;
                count--;
            }
        }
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
            life_time = Marked,
            position_offset = new Vec3(random.next_float(-Spread, Spread), 0, random.next_float(-Spread, Spread)),
        });
    }
}
