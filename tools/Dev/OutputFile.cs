using System.CommandLine.Parsing;

namespace SquadBattle.Dev;

/// <summary>
/// Writes a file whole or not at all: first beside it, then in its place, so that a run that fails or is stopped
/// leaves what stood there before, rather than part of a file that reads as whole.
/// </summary>
public sealed class OutputFile : IDisposable
{
    private readonly string path;
    private readonly string partial;
    private bool kept;

    /// <summary>
    /// Opens the file beside the one wanted at once, so that a place that cannot be written fails first: a folder
    /// too, which would only refuse the file once all of it had been made.
    /// </summary>
    /// <exception cref="IOException">
    /// The path, or the one beside it, is a folder, or its folder does not exist.
    /// </exception>
    public OutputFile(string path)
    {
        this.path = path;
        partial = path + ".partial";
        RefuseFolder(path);
        if (Directory.Exists(partial))
            throw new IOException($"{path} cannot be written: {partial}, where it is written first, is a folder.");
        try
        {
            Writer = new StreamWriter(partial);
        }
        catch (DirectoryNotFoundException)
        {
            throw new IOException($"{path} cannot be written: its folder does not exist.");
        }
    }

    public StreamWriter Writer { get; }

    /// <exception cref="IOException">The path names a folder, where a file is wanted.</exception>
    public static void RefuseFolder(string path)
    {
        if (Directory.Exists(path))
            throw new IOException($"{path} is a folder; give the path of a file.");
    }

    /// <summary>
    /// Refuses, while the arguments are read, an option's path that names a folder or lies in none: found only when
    /// the file is opened, it would come after the work it was to keep.
    /// </summary>
    public static void RefuseUnwritablePlace(OptionResult result)
    {
        if (result.Tokens is not [{ Value: var given }] || given.Trim().Length == 0)
            return;
        if (Directory.Exists(given))
            result.AddError($"{given} is a folder; give the path of a file.");
        else if (Path.GetDirectoryName(Path.GetFullPath(given)) is { } folder && !Directory.Exists(folder))
            result.AddError($"{given} cannot be written: its folder does not exist.");
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        using var file = new OutputFile(path);
        file.Writer.BaseStream.Write(bytes);
        file.Keep();
    }

    public static void WriteAllLines(string path, IEnumerable<string> lines)
    {
        using var file = new OutputFile(path);
        foreach (string line in lines)
            file.Writer.WriteLine(line);
        file.Keep();
    }

    /// <summary>Puts what was written in the place of the file.</summary>
    public void Keep()
    {
        Writer.Dispose();
        File.Move(partial, path, overwrite: true);
        kept = true;
    }

    public void Dispose()
    {
        Writer.Dispose();
        if (!kept)
            File.Delete(partial);
    }
}
