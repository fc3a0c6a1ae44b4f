namespace SquadBattle.Networking.RemoteLog;

/// <summary>Whether a record may leave the device.</summary>
public enum ReportingMethod
{
    LocalOnly = 0,
    LocalAndRemote = 1,
}

/// <summary>A sink of the <see cref="LoggerService"/>, called on the main thread.</summary>
public interface ILogger
{
    void LogInfo(string info, ReportingMethod reportingMethod, LogData? data);

    void LogWarning(string warning, ReportingMethod reportingMethod, LogData? data);

    void LogError(string error, ReportingMethod reportingMethod, LogData? data);

    void LogException(Exception? exception, string error, ReportingMethod reportingMethod, LogData? data);
}
