namespace SquadBattle.Battle.combat.death;

/// <summary>How a team asks for a new leader.</summary>
internal static class leader_request
{
    /// <summary>It appears where the team stands, in the next tick. A team without a leader card gets none.</summary>
    public static void send(World world, Entity team)
    {
        foreach (var card in world.Buffer<card_config_component>(team))
        {
            if (!card.set_as_leader)
                continue;

            var request = create_role_input.of(
                card.role_prefab_name,
                world.Get<team_info>(team).team_id,
                world.Get<LocalToWorld>(team).Value,
                unchecked(world.Get<common_state_component>(team).source_creator_unique_id * 2000));
            var difficulty = world.GetOrDefault<ai_sign>(team).ai_config_index;
            world.Add(world.Create(), request with { level = card.level, ai_config_index = difficulty });
            return;
        }
    }
}
