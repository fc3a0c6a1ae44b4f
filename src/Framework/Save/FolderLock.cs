namespace SquadBattle.Framework.Save;

/// <summary>
/// Keeps a folder to one process at a time through a file in it that stays open, which the system lets go of however
/// the process ends. Taking it also proves that the folder can be written.
/// </summary>
public static class FolderLock
{
    public const string FileName = "in-use";

    // What a lock that another process holds looks like: EWOULDBLOCK, or a Windows sharing or lock violation.
    private static readonly int[] HeldElsewhere = [11, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    /// <summary>Held until it is disposed; null while another process holds the folder. The folder is made.</summary>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static IDisposable? TryTake(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(
                Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException problem) when (HeldElsewhere.Contains(problem.HResult))
        {
            return null;
        }
    }
}
