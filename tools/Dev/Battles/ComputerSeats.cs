/*
 * Builds the battle_config of a battle from the decks in ai_config. Configure checks the options,
 * shuffles the decks by the seed and has Seat make a team of one for each seat. CardsOf reads a
 * team's role names back.
 */
namespace SquadBattle.Dev.Battles;

/// <summary>Fills every seat of a map with one of the decks that the content gives the computer.</summary>
public static class ComputerSeats
{
    /// <summary>Spreads small seeds over all 32 bits; their first draws would otherwise all be tiny.</summary>
    private const uint Scatter = 2654435761;

    public static battle_config Configure(BattleCreator creator, map_resource map, BattleOptions options)
    {
        // The count comes from the static current_map_info and not from the map argument, so both
        // must describe the same map before the call.
        int seats = BattleCreator.current_map_info.map_player_count;
        if (options.LocalTeam > seats)
            throw new BattleSetupException($"--local-team must be at most {seats} on this map.");
        if (creator.ai_config.Length == 0)
            throw new BattleSetupException("The computer has no decks: BattleCreator.ai_config is empty.");

        // Seed 0 gives 2654435761 and seed 1 wraps round to 1013904226. The shuffle and the battle
        // both start from this number.
        uint seed = (options.Seed + 1) * Scatter;
        var random = new deterministic_random(seed);
        // The shuffle works on a copy, which leaves the order of ai_config alone.
        var decks = creator.ai_config.ToList();
        utility.Shuffle(ref random, decks);
        // Decks repeat when seats outnumber them: with 3 decks, seats 1 and 4 both get decks[0].
        return new battle_config
        {
            team_Configs = [.. Enumerable.Range(0, seats).Select(i => Seat(decks[i % decks.Count], i + 1, options))],
            random_seed = seed,
            game_mode = map.mode,
            map_id = map.guid,
            server_fps = creator.offline_mode_battle_config.server_fps,
            free_battle_config = creator.offline_mode_battle_config.free_battle_config,
        };
    }

    public static string[] CardsOf(team_config team) =>
        [.. team.player_card_config.Select(card => card.role_prefab_name)];

    private static team_config Seat(team_config deck, int team, BattleOptions options) => new()
    {
        player_name = $"Computer {team}",
        is_ai = true,
        is_local = team == options.LocalTeam,
        ai_config_index = deck.ai_config_index,
        player_card_config = deck.player_card_config,
        role_config = deck.role_config,
    };
}
