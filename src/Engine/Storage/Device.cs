using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace SquadBattle.Engine.Storage;

/// <summary>What the game may know of the machine.</summary>
public static class Device
{
    public const string FileName = "device-id";

    private static string? id;

    /// <summary>Random, and kept for good in the profile: in a file of its own, so that it outlives a reset.</summary>
    public static string Id => id ??= ReadOrCreateId();

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string Model => $"Desktop {RuntimeInformation.OSArchitecture}";

    private static string ReadOrCreateId()
    {
        Application.AtShutdown(() => id = null);
        string fresh = RandomNumberGenerator.GetHexString(32, lowercase: true);
        if (Application.Settings.ProfileFolder is not { } folder)
            return fresh;

        string path = Path.Combine(folder, FileName);
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } stored)
            return stored;

        AtomicFile.Write(path, Encoding.UTF8.GetBytes(fresh));
        return fresh;
    }
}
