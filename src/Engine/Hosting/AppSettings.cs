using System.Globalization;
using System.Reflection;

namespace SquadBattle.Engine.Hosting;

/// <summary>What one run of the application is given.</summary>
public sealed record AppSettings
{
    /// <summary>Where the components, data assets and entity systems that content may name are found.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <summary>An asset in a later folder replaces one of the same name in an earlier folder.</summary>
    public IReadOnlyList<string> ContentFolders { get; init; } = [];

    /// <summary>Null keeps the preferences in memory.</summary>
    public string? ProfileFolder { get; init; }

    public bool IsDevelopment { get; init; }

    /// <summary>The system's language.</summary>
    public CultureInfo Culture { get; init; } = CultureInfo.CurrentUICulture;

    /// <summary>Finds a folder of the installation beside the executable or above it.</summary>
    public static string Locate(string relativePath)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, relativePath);
            if (Directory.Exists(candidate))
                return candidate;
        }

        throw new DirectoryNotFoundException($"No folder '{relativePath}' in or above {AppContext.BaseDirectory}");
    }
}
