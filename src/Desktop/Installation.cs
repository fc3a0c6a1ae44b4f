namespace SquadBattle.Desktop;

/// <summary>Where the game keeps its files on this machine.</summary>
public static class Installation
{
    public static string DefaultProfile => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "SquadBattle");
}
