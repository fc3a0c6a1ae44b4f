namespace SquadBattle.Engine.Diagnostics;

public enum LogKind { Info, Warning, Error, Exception }

/// <summary>One line of the log; <paramref name="Trace"/> is empty unless it reports an exception.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, string Trace)
{
    public override string ToString() => Trace.Length == 0 ? $"[{Kind}] {Message}" : $"[{Kind}] {Message}\n{Trace}";
}

/// <summary>The engine's console. Any thread may write; whoever runs the game decides where the lines go.</summary>
public static class Log
{
    /// <summary>Raised on the thread that wrote the line.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Write(LogKind.Info, message);

    public static void Warning(string message) => Write(LogKind.Warning, message);

    public static void Error(string message) => Write(LogKind.Error, message);

    public static void Exception(Exception exception) =>
        Write(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.ToString());

    /// <summary>Runs someone else's code, so that its fault is logged and stops nothing else.</summary>
    public static void Guard(Action? action) => Guard(action, static a => a?.Invoke());

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(T target, Action<T> action)
    {
        try
        {
            action(target);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static void Write(LogKind kind, string message, string trace = "") =>
        Written?.Invoke(new LogEntry(kind, message, trace));
}
