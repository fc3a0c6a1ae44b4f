using SquadBattle.Engine.Rendering;
using SquadBattle.Engine.UI;

namespace SquadBattle.Dev.Check;

/// <summary>
/// The files of content laid over the game's own that nothing reads: a table is read by its path, so a misspelt one
/// leaves the game's own in force, and a document is read from a .yaml file alone. Either way the overlay would seem
/// to check as sound and change nothing.
/// </summary>
public static class StrayFiles
{
    /// <summary>Found by their name wherever they lie, as documents and file assets are.</summary>
    private static readonly string[] ReadAnywhere = [".yaml", Sprite.Extension, Shader.Extension];

    // A slip of a letter or two; further off, a guess would mislead more than it helps.
    private const int Nearness = 2;

    /// <summary>Each as "path: why", the path within the content.</summary>
    /// <param name="ownFolders">The game's own content, whose files an overlay may replace.</param>
    public static IEnumerable<string> In(string overlay, IReadOnlyList<string> ownFolders)
    {
        var own = ownFolders.SelectMany(folder => PathsIn(folder)).ToHashSet(StringComparer.Ordinal);
        foreach (string path in PathsIn(overlay))
        {
            if (own.Contains(path) || ReadAnywhere.Any(ending => path.EndsWith(ending, StringComparison.Ordinal)))
                continue;

            string stem = path[..^Path.GetExtension(path).Length];
            var near = own.Concat(ReadAnywhere.Select(ending => stem + ending))
                .Select(other => (Path: other, Distance: Distance(path, other)))
                .Where(other => other.Distance <= Nearness)
                .OrderBy(other => other.Distance).ThenBy(other => other.Path, StringComparer.Ordinal)
                .Select(other => other.Path).ToList();
            string hint = near.Count == 0 ? "" : $"; did you mean {string.Join(" or ", near)}?";
            yield return $"{path}: no table or document reads this file{hint}";
        }
    }

    private static IEnumerable<string> PathsIn(string folder) => Directory
        .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
        .Order(StringComparer.Ordinal);

    /// <summary>The fewest letters put in, taken out or changed that turn one into the other.</summary>
    private static int Distance(string a, string b)
    {
        if (Math.Abs(a.Length - b.Length) > Nearness)
            return int.MaxValue;

        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
