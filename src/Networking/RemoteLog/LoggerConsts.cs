/*
 * Holds the keys that ConsoleLogger and LoggerExtensions write into LogData; RemoteLogger forwards
 * them as they are, so changing a value changes the uploaded records.
 */
namespace SquadBattle.Networking.RemoteLog;

/// <summary>The field names of error records.</summary>
public static class LoggerConsts
{
    public const string ExceptionMessage = "exception_message";
    public const string ExceptionStack = "exception_stack";
    public const string Condition = "condition";
    public const string UserID = "user_id";
    public const string DeviceModel = "device_model";
    public const string AppID = "app_id";
    public const string AppVersion = "app_version";
}
