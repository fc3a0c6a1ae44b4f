/*
 * Checks whether a battle fits the loaded map, then builds one team_config for each seat. The
 * configured teams take the first seats in their order, and computer teams modelled on ai_config
 * take the rest. seat_teams tests nothing itself: it relies on find_problem having returned null,
 * for instance when it divides by the number of computer models.
 */
namespace SquadBattle.Battle.teams.creation;

/// <summary>Decides who takes each of the map's seats, in which alliance and at which spawn point.</summary>
public static class battle_seating
{
    private static int seat_count => BattleCreator.current_map_info.map_player_count;

    private static team_config[] fill_in_teams => BattleCreator.Instance.ai_config;

    /// <summary>Why the loaded map cannot seat this battle; null when it can.</summary>
    public static string? find_problem(battle_config config)
    {
        var teams = config.team_Configs;
        var free_seats = seat_count - teams.Length;
        if (free_seats < 0 || (free_seats > 0 && !config.is_other_all_ai()))
            return $"The battle has {teams.Length} teams, but the map has {seat_count} seats.";
        if (free_seats > 0 && fill_in_teams.Length == 0)
            return $"{free_seats} seats are free, and no computer teams are configured to fill them.";
        if (spawn_point_system.all_points.Length < seat_count)
            return $"The map has {seat_count} seats, but only {spawn_point_system.all_points.Length} spawn points.";

        // Only as many models as there are free seats are checked. Take stops early when there are
        // fewer, which is enough because fill_in uses the same ones again.
        return teams.Concat(fill_in_teams.Take(free_seats)).Select(find_problem).FirstOrDefault(p => p is not null);
    }

    /// <summary>One team for each seat. The configured ones are given their ids in place.</summary>
    public static team_config[] seat_teams(battle_config config, ref deterministic_random random)
    {
        // Nicknames draw from a generator of their own, so the caller's one advances only for the
        // first point of a battle royal.
        var nickname_random = new deterministic_random(config.random_seed);
        var first_point = config.game_mode == game_mode.battle_royal ? random.next_int(seat_count) : 0;
        var teams = new team_config[seat_count];
        for (var seat = 0; seat < teams.Length; seat++)
        {
            var team = teams[seat] = seat < config.team_Configs.Length
                ? with_one_hero(config.team_Configs[seat])
                : fill_in(seat - config.team_Configs.Length, ref nickname_random);
            // Team ids start at 1. In tower_defense_2, seats 0, 1 and 2 get alliance and point (1,
            // 0), (2, 0) and (1, 1). In a battle royal with 4 seats and first_point 3, seat 2 gets
            // point (3 + 2) % 4 = 1.
            team.team_id = seat + 1;
            (team.alliance_id, team.spawn_point_index) = config.game_mode switch
            {
                game_mode.tower_defense_2 => (seat % 2 + 1, seat / 2),
                game_mode.boss_battle => (1, seat),
                _ => (team.team_id, (first_point + seat) % teams.Length),
            };
        }
        return teams;
    }

    private static string? find_problem(team_config team)
    {
        if (team.player_card_config.Length == 0)
            return $"A team has no cards: {team}";
        // Cards and roles are paired by index from here on, so the two arrays must be equally
        // long.
        if (team.role_config.Length != team.player_card_config.Length)
            return $"A team needs one role configuration for each card: {team}";
        if (team.ai_config_index >= 0 && AIConfigMgr.instance.allConfigs.Count == 0)
            return "The battle has computer teams, but the content has no AI difficulty.";
        return null;
    }

    private static team_config with_one_hero(team_config team)
    {
        // A leader's card yields one role, whatever count was configured for it.
        foreach (var (card, role) in team.player_card_config.Zip(team.role_config))
        {
            if (card.set_as_leader)
                role.count = 1;
        }
        return team;
    }

    private static team_config fill_in(int number, ref deterministic_random nickname_random)
    {
        // Models are used in turn: with 2 of them, numbers 0, 1 and 2 take models 0, 1 and 0. Each
        // seat gets a new team_config, since seat_teams writes the ids into it, but the card and
        // role arrays stay shared with the model.
        var model = fill_in_teams[number % fill_in_teams.Length];
        return new team_config
        {
            player_name = NicknameConfig.It.RandomData(ref nickname_random)?.nickname ?? "",
            player_card_config = model.player_card_config,
            role_config = model.role_config,
            ai_config_index = model.ai_config_index,
        };
    }
}
