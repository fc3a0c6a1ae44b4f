using SquadBattle.Framework.Save;

namespace SquadBattle.Desktop;

/// <summary>
/// Keeps the profile to one game at a time, and makes sure before the start that it can be written. Two games on one
/// profile each write their own progress over the other's, and a game that cannot write loses all of it at the end.
/// </summary>
public static class ProfileLock
{
    public const string FileName = FolderLock.FileName;

    /// <summary>Held until it is disposed, or until the process ends however it ends.</summary>
    /// <exception cref="IOException">Another game holds the profile, or it cannot be written.</exception>
    public static IDisposable Take(string profile)
    {
        IDisposable? held;
        try
        {
            held = FolderLock.TryTake(profile);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"The profile {profile} cannot be written, so no progress would be kept: {problem.Message}", problem);
        }
        return held ?? throw new IOException($"The profile {profile} is open in another game; close that one first.");
    }
}
