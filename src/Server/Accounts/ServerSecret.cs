using System.Security.Cryptography;

namespace SquadBattle.Server.Accounts;

/// <summary>The random secret that every account's key is derived from, so that no key is ever stored.</summary>
internal sealed class ServerSecret(byte[] secret)
{
    public const string FileName = "secret";

    private const int Length = 32;
    private const int KeyCharacters = 32;

    public static ServerSecret LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // A damaged one is replaced: all it costs is that running clients have to start again.
        if (File.Exists(path) && File.ReadAllBytes(path) is { Length: Length } stored)
            return new ServerSecret(stored);

        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var fresh = RandomNumberGenerator.GetBytes(Length);
        File.Delete(path);
        using var file = new FileStream(path, options);
        file.Write(fresh);
        return new ServerSecret(fresh);
    }

    public string KeyOf(ulong uid) =>
        Convert.ToBase64String(HMACSHA256.HashData(secret, BitConverter.GetBytes(uid)))[..KeyCharacters];
}
