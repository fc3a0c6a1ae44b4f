namespace SquadBattle.Dev.Battles;

/// <summary>
/// Hands this client's seat to another team. A battle royale ends on each client when its own team is out, so to see
/// who wins, the tool sits down at a team still in and plays on: the game's own rule then speaks for that team's
/// client. The seat is local state only, so the logic world plays on as it would have anyway.
/// </summary>
public static class LocalSeat
{
    /// <summary>The teams that are still in, one waiting to revive included, by id.</summary>
    public static Entity[] Survivors(World logic) =>
    [
        .. logic.Query<player_team_flag, team_info>().Entities.ToArray()
            .Where(team => !logic.TryGet(team, out team_death death) || death.can_revive)
            .OrderBy(team => logic.Get<team_info>(team).team_id),
    ];

    public static void MoveTo(Entity logic_team)
    {
        var logic = world_bootstrap.Logic_World;
        var team = logic.Get<team_info>(logic_team);
        Move(logic, team.team_id);
        Move(world_bootstrap.Prediction_World, team.team_id);
        BattleCreator.local_team_id = team.team_id;
        BattleCreator.local_alliance_id = team.alliance_id;
        BattleCreator.local_team_entity_logic_world = logic_team;
        BattleCreator.local_team_entity_prediction_world = TeamOf(world_bootstrap.Prediction_World, team.team_id);
    }

    private static void Move(World world, int team_id)
    {
        foreach (var former in world.Query<local_team_sign_singleton>().Entities.ToArray())
            world.Remove<local_team_sign_singleton>(former);
        foreach (var role in world.Query<local_role_sign>().Entities.ToArray())
            world.Remove<local_role_sign>(role);

        var team = TeamOf(world, team_id);
        if (team != Entity.Null)
            world.Add<local_team_sign_singleton>(team);
        foreach (var role in world.Query<role_unique_id, team_info>().Entities.ToArray())
        {
            if (world.Get<team_info>(role).team_id == team_id)
                world.Add<local_role_sign>(role);
        }
    }

    private static Entity TeamOf(World world, int team_id)
    {
        foreach (var team in world.Query<player_team_flag, team_info>().Entities)
        {
            if (world.Get<team_info>(team).team_id == team_id)
                return team;
        }

        return Entity.Null;
    }
}
