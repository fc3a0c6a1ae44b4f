/*
 * Distributes log records to the registered sinks. A static call looks up the current Instance and
 * queues the matching instance method on the main thread; that method goes through Publish, which
 * runs the data callbacks first and then the sinks, both in the order they were added. Callbacks
 * and sinks therefore have to be registered before the records they should see.
 */
using SquadBattle.Engine.Hosting;

namespace SquadBattle.Networking.RemoteLog;

/// <summary>
/// Fills default fields into error records and hands them to every sink. The static operations are for any thread,
/// and drop the record while no service exists.
/// </summary>
public sealed class LoggerService
{
    /// <summary>
    /// Neither list is locked, and Publish enumerates both, so a sink or callback that adds another
    /// while a record is being published makes the enumeration throw.
    /// </summary>
    private readonly List<ILogger> _loggers = [];
    private readonly List<Action<LogData>> _logDataCallbacks = [];

    public LoggerService()
    {
        Instance = this;
        Application.AtShutdown(static () => Instance = null);
    }

    /// <summary>The service created last.</summary>
    public static LoggerService? Instance { get; private set; }

    /// <summary>
    /// The data is handed over by reference and may be read later on the main thread, so the caller
    /// should not change it after the call.
    /// </summary>
    public static void Info(string message, ReportingMethod routing, LogData? data = null) =>
        OnMainThread(service => service.LogInfo(message, routing, data));

    public static void Warning(string message, ReportingMethod routing, LogData? data = null) =>
        OnMainThread(service => service.LogWarning(message, routing, data));

    public static void Error(string message, ReportingMethod routing, LogData? data = null) =>
        OnMainThread(service => service.LogError(message, routing, data));

    public static void Exception(Exception? exception, string message, ReportingMethod routing, LogData? data = null) =>
        OnMainThread(service => service.LogException(exception, message, routing, data));

    public void AddLogger(ILogger logger) => _loggers.Add(logger);

    public void AddLogDataCallback(Action<LogData> callback) => _logDataCallbacks.Add(callback);

    public void LogInfo(string message, ReportingMethod routing, LogData? data = null) =>
        Publish(data, (sink, filled) => sink.LogInfo(message, routing, filled));

    public void LogWarning(string message, ReportingMethod routing, LogData? data = null) =>
        Publish(data, (sink, filled) => sink.LogWarning(message, routing, filled));

    public void LogError(string message, ReportingMethod routing, LogData? data = null) =>
        Publish(data, (sink, filled) => sink.LogError(message, routing, filled));

    public void LogException(Exception? exception, string message, ReportingMethod routing, LogData? data = null) =>
        Publish(data, (sink, filled) => sink.LogException(exception, message, routing, filled));

    private static void OnMainThread(Action<LoggerService> call)
    {
        // Looked up again when the queued call runs: a newer service takes the record, and if
        // shutdown has cleared Instance meanwhile, the captured one still does.
        if (Instance is { } current)
            MainThreadQueue.RunInMainThread(() => call(Instance ?? current));
    }

    private void Publish(LogData? data, Action<ILogger, LogData?> deliver)
    {
        // The first callback creates missing data, and later callbacks and sinks get that same
        // object, so what one sink adds is visible to the next. With no callbacks registered, null
        // data reaches the sinks as null.
        foreach (var callback in _logDataCallbacks)
            callback(data ??= []);
        foreach (var sink in _loggers)
            deliver(sink, data);
    }
}
