using System.Text.RegularExpressions;

namespace SquadBattle.Framework.Util;

/// <summary>Edits text files in place. A missing file is logged and left alone.</summary>
public static class FileTools
{
    /// <summary>Puts a line at the last line break that lies at or before the end of the marker.</summary>
    public static void WriteLine(string path, string last, string append)
    {
        if (!Exists(path))
            return;

        string text = File.ReadAllText(path);
        int marker = text.IndexOf(last, StringComparison.Ordinal);
        if (marker < 0)
            Log.Error($"{path}中没有找到标致{last}");
        else
            File.WriteAllText(path, text.Insert(
                text.LastIndexOf('\n', Math.Min(marker + last.Length, text.Length - 1)), $"\n{append}\n"));
    }

    public static void Replace(string path, string oldStr, string newStr)
    {
        if (ReplaceInLines(path, oldStr, _ => newStr) is > 0 and var changed)
            Log.Error($"{path}   替换次数  {changed}");
    }

    public static void Replace(string path, string oldStr, Func<string, string> newStrFunc) =>
        ReplaceInLines(path, oldStr, newStrFunc);

    /// <summary>
    /// What stands between the two flags on each line that has both. The flags also serve as patterns.
    /// </summary>
    public static List<string> Find(string path, string beforeFlag, string afterFlag, bool trim) =>
    [
        .. from line in Exists(path) ? File.ReadAllLines(path) : []
           where line.Contains(beforeFlag) && line.Contains(afterFlag)
           let between = Regex.Split(Regex.Split(line, beforeFlag)[1], afterFlag)[0]
           select trim ? between.Trim() : between,
    ];

    public static void AppendFirst(string path, string msg)
    {
        if (Exists(path))
            File.WriteAllText(path, msg + File.ReadAllText(path));
    }

    private static int ReplaceInLines(string path, string oldStr, Func<string, string> replacement)
    {
        string[] lines = Exists(path) ? File.ReadAllLines(path) : [];
        int changed = lines.Count(line => line.Contains(oldStr));
        if (changed > 0)
            File.WriteAllLines(
                path, lines.Select(line => line.Contains(oldStr) ? line.Replace(oldStr, replacement(oldStr)) : line));
        return changed;
    }

    private static bool Exists(string path)
    {
        bool exists = File.Exists(path);
        if (!exists)
            Log.Error("未找到文件:" + path);
        return exists;
    }
}

/// <summary>The <see cref="FileTools"/> for one file.</summary>
public sealed class FileClass(string path)
{
    public void WriteLine(string last, string append) => FileTools.WriteLine(path, last, append);

    public void Replace(string oldStr, string newStr) => FileTools.Replace(path, oldStr, newStr);
}
