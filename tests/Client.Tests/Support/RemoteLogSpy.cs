/*
 * Registers itself with the client's logger service on construction and collects what arrives
 * through LogError, dropping the other kinds. Tests then look records up by error name.
 * LoggerService.Instance must exist before the spy is created.
 */
using SquadBattle.Networking.RemoteLog;
using Record = System.Collections.Generic.Dictionary<string, string>;

namespace SquadBattle.Client.Tests.Support;

/// <summary>Keeps the error records that the client uploads from now on.</summary>
internal sealed class RemoteLogSpy : Networking.RemoteLog.ILogger
{
    private readonly List<(string Name, Record Data)> errors = [];

    public RemoteLogSpy() => LoggerService.Instance!.AddLogger(this);

    /// <summary>
    /// Builds a new list on each call, in order of arrival, and an empty one for an unknown name.
    /// </summary>
    public List<Record> this[string name] => [.. errors.Where(error => error.Name == name).Select(error => error.Data)];

    public void LogError(string error, ReportingMethod reportingMethod, Record? data) => errors.Add((error, data!));

    public void LogInfo(string info, ReportingMethod reportingMethod, Record? data) { }

    public void LogWarning(string warning, ReportingMethod reportingMethod, Record? data) { }

    public void LogException(Exception? exception, string error, ReportingMethod reportingMethod, Record? data) { }
}
