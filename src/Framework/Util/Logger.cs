using System.Collections.Concurrent;
using System.Text;

namespace SquadBattle.Framework.Util;

/// <summary>A tagged in-memory log of the newest entries, for any thread.</summary>
public class Logger(string tag, bool debugLog) : ILogger
{
    /// <summary>The transports log every datagram, so older entries have to go.</summary>
    public const int Capacity = 1000;

    public static bool showTag = true;

    private readonly ConcurrentQueue<LogData> logDatas = new();

    public Action<string, LogLevel>? OnEnqueueLog { get; set; }

    public LogLevel MaxLevel { get; set; } = LogLevel.All;

    public virtual string GetCacheLogTostring(int count, LogLevel maxlevel)
    {
        var entries = GetCacheLog(count, maxlevel);
        var text = new StringBuilder($"{tag} cache log:  {entries.Count}line \n");
        foreach (var entry in entries)
            text.Append(entry.log).Append('\n');
        return text.ToString();
    }

    public virtual void EnqueueLog(string msg, LogLevel level)
    {
        if (level > MaxLevel)
            return;

        var text = showTag ? $"[{tag}]{msg}" : msg;
        OnEnqueueLog?.Invoke(text, level);

        var entry = $"[{DateTime.Now.ToLongTimeString()}]:{text}";
        logDatas.Enqueue(new LogData(level, entry));
        if (logDatas.Count > Capacity)
            logDatas.TryDequeue(out _);
        if (debugLog)
            WriteToConsole(entry, level);
    }

    /// <summary>The entries up to a level, newest first; a count of 0 or less takes them all.</summary>
    public virtual List<LogData> GetCacheLog(int count, LogLevel max_level)
    {
        var newestFirst = logDatas.Reverse().Where(entry => entry.level <= max_level);
        return [.. count > 0 ? newestFirst.Take(count) : newestFirst];
    }

    public void Clear() => logDatas.Clear();

    private static void WriteToConsole(string entry, LogLevel level)
    {
        if (level == LogLevel.Error)
            Log.Error(entry);
        else if (level is LogLevel.Warning or LogLevel.Info)
            Log.Info(entry);
    }

    /// <summary>One entry with its full text.</summary>
    public readonly record struct LogData(LogLevel level, string log);
}
