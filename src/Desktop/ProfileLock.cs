namespace SquadBattle.Desktop;

/// <summary>
/// Keeps the profile to one game at a time, and makes sure before the start that it can be written. Two games on one
/// profile each write their own progress over the other's, and a game that cannot write loses all of it at the end.
/// </summary>
public static class ProfileLock
{
    public const string FileName = "in-use";

    // What a lock that another process holds looks like: EWOULDBLOCK, or a Windows sharing or lock violation.
    private static readonly int[] HeldElsewhere = [11, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    /// <summary>Held until it is disposed, or until the process ends however it ends.</summary>
    /// <exception cref="IOException">Another game holds the profile, or it cannot be written.</exception>
    public static IDisposable Take(string profile)
    {
        string path = Path.Combine(profile, FileName);
        try
        {
            Directory.CreateDirectory(profile);
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException problem) when (HeldElsewhere.Contains(problem.HResult))
        {
            throw new IOException($"The profile {profile} is open in another game; close that one first.", problem);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"The profile {profile} cannot be written, so no progress would be kept: {problem.Message}", problem);
        }
    }
}
