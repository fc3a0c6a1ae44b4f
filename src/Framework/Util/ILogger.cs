namespace SquadBattle.Framework.Util;

/// <summary>A log whose recent entries can be dumped as text.</summary>
public interface ILogger
{
    string GetCacheLogTostring(int count, LogLevel maxlevel);

    void EnqueueLog(string msg, LogLevel level);
}
