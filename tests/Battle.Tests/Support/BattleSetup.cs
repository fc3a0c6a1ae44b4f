namespace SquadBattle.Battle.Tests.Support;

/// <summary>Where the frames of a test battle come from.</summary>
public enum Frames
{
    /// <summary>One for each rendered frame, made of the test's orders for any team.</summary>
    Scripted,

    /// <summary>From the local controls, as in an offline battle.</summary>
    Offline,

    /// <summary>From a <see cref="FakeServer"/>.</summary>
    Online,
}

/// <summary>The battle that a test wants. The default is two lone heroes who stand still on a flat field.</summary>
public sealed record BattleSetup
{
    public game_mode Mode { get; init; } = game_mode.free_battle;

    /// <summary>They get the team ids 1, 2, and so on, and the map has exactly as many seats.</summary>
    public team_config[] Teams { get; init; } = [Team("test_hero"), Team("test_hero")];

    public int LocalTeam { get; init; } = 1;

    /// <summary>The map's scene, as a rule a template that inherits "test_map".</summary>
    public string Map { get; init; } = "test_map";

    public string Ground { get; init; } = "test_ground";

    /// <summary>Goes into the template pool, besides the teams' cards and their squad spells.</summary>
    public string[] Templates { get; init; } = [];

    /// <summary>Lays the game's own content over the fixture instead of under it, to test the real roster.</summary>
    public bool Shipped { get; init; }

    public uint Seed { get; init; } = 123456789;

    public Frames Frames { get; init; }

    public fps_setting_enum Fps { get; init; } = fps_setting_enum.high;

    /// <summary>Rendered frames that pass between the loading and the start.</summary>
    public int LoadingFrames { get; init; }

    /// <summary>A team that does only what the test orders.</summary>
    /// <param name="cards">The hero, then the soldiers. "test_soldier*3" starts the team with three of them.</param>
    public static team_config Team(params string[] cards) => Computer(-1, cards);

    /// <summary>A team that the computer plays, at the difficulty of that index.</summary>
    public static team_config Computer(int difficulty, params string[] cards)
    {
        var entries = cards.Select(card => card.Split('*')).ToList();
        return new team_config
        {
            ai_config_index = difficulty,
            player_card_config = [.. entries.Select((entry, place) =>
                new card_config { role_prefab_name = entry[0], set_as_leader = place == 0 })],
            role_config = [.. entries.Select(entry =>
                new role_config { role_prefab_name = entry[0], count = entry is [_, var n] ? int.Parse(n) : 0 })],
        };
    }
}
