namespace SquadBattle.Client.presentation.hud;

/// <summary>The local player's team, as the logic world has it.</summary>
internal static class local_team
{
    /// <summary>False outside a battle, and for a spectator.</summary>
    public static bool try_get_state(out team_state_component state)
    {
        state = default;
        return BattleCreator.Instance is { game_started: true }
            && world_bootstrap.Logic_World.TryGet(BattleCreator.local_team_entity_logic_world, out state);
    }
}
