namespace SquadBattle.Tests;

/// <summary>A folder that lasts as long as its test.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("squad-battle-").FullName;

    public static string operator /(TempFolder folder, string name) => System.IO.Path.Combine(folder.Path, name);

    /// <summary>Returns the file's full path.</summary>
    public string Write(string name, string text)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(this / name)!);
        File.WriteAllText(this / name, text);
        return this / name;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
