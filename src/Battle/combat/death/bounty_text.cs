namespace SquadBattle.Battle.combat.death;

/// <summary>The number that floats up where the local team has earned sprites for a kill.</summary>
internal static class bounty_text
{
    /// <summary>Shows whole sprites only, and nothing for any other team.</summary>
    public static void show(Entity paid_team, float gain, Vec3 position)
    {
        if (paid_team == BattleCreator.local_team_entity_logic_world && (int)gain != 0)
            Ports.buff_text_ui.show_token_text(new token_text_data { count = (int)gain, world_pos = position });
    }
}
