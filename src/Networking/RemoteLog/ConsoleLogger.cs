using SquadBattle.Engine.Hosting;

namespace SquadBattle.Networking.RemoteLog;

/// <summary>Turns every exception that reaches the console, on any thread, into an error record.</summary>
public sealed class ConsoleLogger : ILogger, IDisposable
{
    public ConsoleLogger()
    {
        Log.Written += OnLogWritten;
        Application.AtShutdown(Dispose);
    }

    public static string ConstructErrorWithMessageAndData(string message, LogData data) =>
        message + "\n" + string.Concat(data.Select(entry => $"{entry.Key}:{entry.Value}\n"));

    // As a sink it prints nothing: whoever makes a record has already written to the console.
    public void LogInfo(string info, ReportingMethod reportingMethod, LogData? data) { }

    public void LogWarning(string warning, ReportingMethod reportingMethod, LogData? data) { }

    public void LogError(string error, ReportingMethod reportingMethod, LogData? data) { }

    public void LogException(Exception? exception, string error, ReportingMethod reportingMethod, LogData? data) =>
        data.WithException(exception);

    public void Dispose() => Log.Written -= OnLogWritten;

    private void OnLogWritten(LogEntry entry)
    {
        if (entry.Kind != LogKind.Exception)
            return;
        var data =
            new LogData { [LoggerConsts.Condition] = entry.Message, [LoggerConsts.ExceptionStack] = entry.Trace };
        LoggerService.Error("Unhandled Client Exception", ReportingMethod.LocalAndRemote, data);
    }
}
