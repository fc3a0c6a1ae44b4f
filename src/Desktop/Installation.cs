using System.Reflection;

namespace SquadBattle.Desktop;

/// <summary>The game as it is installed.</summary>
public static class Installation
{
    private static readonly string[] Projects = ["Framework", "Networking", "Battle", "Client"];

    /// <summary>Its code and its content, with no profile.</summary>
    public static AppSettings Settings => new()
    {
        Assemblies = [.. Projects.Select(project => Assembly.Load($"SquadBattle.{project}"))],
        ContentFolders = [AppSettings.Locate("content")],
    };

    public static string DefaultProfile => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "SquadBattle");
}
