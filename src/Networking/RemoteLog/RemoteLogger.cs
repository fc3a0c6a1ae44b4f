namespace SquadBattle.Networking.RemoteLog;

/// <summary>How grave a forwarded record is.</summary>
public enum LogType
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>
/// Forwards the records meant for it to the telemetry service, a limited number a minute. The minutes are not the
/// date's: a date set back would otherwise keep the records in for as long.
/// </summary>
public sealed class RemoteLogger(TimeProvider? clock = null) : ILogger
{
    private const int INTERVAL_LOG_LIMIT = 20;
    private const int INTERVAL_SECONDS = 60;

    private int _intervalLogCount;
    private TimeSpan _nextIntervalReset;

    public void LogInfo(string info, ReportingMethod reportingMethod, LogData? data) =>
        Forward(LogType.Info, info, reportingMethod, data);

    public void LogWarning(string warning, ReportingMethod reportingMethod, LogData? data) =>
        Forward(LogType.Warning, warning, reportingMethod, data);

    public void LogError(string error, ReportingMethod reportingMethod, LogData? data) =>
        Forward(LogType.Error, error, reportingMethod, data);

    public void LogException(Exception? exception, string error, ReportingMethod reportingMethod, LogData? data) =>
        LogError(error, reportingMethod, data.WithException(exception));

    private void Forward(LogType level, string message, ReportingMethod routing, LogData? data)
    {
        if (routing != ReportingMethod.LocalAndRemote || !TryCount())
            return;

        data ??= [];
        data["LEVEL"] = level.ToString();
        data["Message"] = message;
        data["Stack_Trace"] = Environment.StackTrace;
        CorvanthLog.It.upload_log("HandleLog", data);
    }

    private bool TryCount()
    {
        var now = (clock ?? TimeProvider.System).GetElapsedTime(0);
        if (now > _nextIntervalReset)
            (_intervalLogCount, _nextIntervalReset) = (0, now + TimeSpan.FromSeconds(INTERVAL_SECONDS));
        return ++_intervalLogCount <= INTERVAL_LOG_LIMIT;
    }
}
