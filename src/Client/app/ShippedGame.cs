namespace SquadBattle.Client.app;

/// <summary>What the game, its tools and its tests all start the application with.</summary>
public static class ShippedGame
{
    public const string FirstScene = "main";

    /// <summary>The game's code and content, with no profile.</summary>
    public static AppSettings Settings => new()
    {
        Assemblies =
        [
            typeof(UIBase).Assembly,
            typeof(NetworkDriver).Assembly,
            typeof(BattleCreator).Assembly,
            typeof(Startup).Assembly,
        ],
        ContentFolders = [AppSettings.Locate("content")],
    };
}
