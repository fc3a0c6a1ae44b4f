namespace SquadBattle.Client.presentation.controls;

/// <summary>The local team and its leader: in the logic world, unless the name says drawn.</summary>
internal static class local_player
{
    public static bool is_in_battle => BattleCreator.Instance is { game_started: true };
    public static World logic => world_bootstrap.Logic_World;
    public static World drawn => world_bootstrap.Prediction_World;
    public static Entity team => BattleCreator.local_team_entity_logic_world;
    public static Entity leader => BattleCreator.local_leader_entity_logic_world;
    public static bool has_leader => logic.Exists(leader);
    public static Vec3 team_center => logic.GetOrDefault<LocalToWorld>(team).Position;
    public static float detected_range => logic.GetOrDefault<team_state_component>(team).detected_range;

    /// <summary>Without a leader the pose is all zero.</summary>
    public static bool try_get_pose(out LocalToWorld pose) => logic.TryGet(leader, out pose);

    public static bool try_get_drawn_pose(out LocalToWorld pose) =>
        drawn.TryGet(BattleCreator.local_leader_entity_prediction_world, out pose);

    /// <summary>False outside a battle, and for a spectator.</summary>
    public static bool try_get_team_state(out team_state_component state)
    {
        state = default;
        return BattleCreator.Instance is { game_started: true } && logic.TryGet(team, out state);
    }

    public static int unique_id_of(Entity role) => logic.GetOrDefault<role_unique_id>(role).unique_id;
}
