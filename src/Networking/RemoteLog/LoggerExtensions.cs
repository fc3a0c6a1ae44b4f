using System.Security.Cryptography;
using System.Text;
using SquadBattle.Engine.Hosting;
using SquadBattle.Engine.Storage;

namespace SquadBattle.Networking.RemoteLog;

/// <summary>The fields that error records have in common.</summary>
public static class LoggerExtensions
{
    /// <summary>Set by the battle, which this layer cannot see.</summary>
    public static Func<bool> IsGameStarted { get; set; } = static () => false;

    public static void AddDefaultUserData(LogData data)
    {
        data[LoggerConsts.UserID] = Preferences.Has("uid") ? Preferences.GetString("uid") : DeviceDigest();
        data[LoggerConsts.DeviceModel] = Device.Model;
        // Jobs run on the main thread.
        data["job_worker"] = "0";
        data["game_stated"] = IsGameStarted().ToString();
        data[LoggerConsts.AppVersion] = Application.Version;
    }

    internal static LogData? WithException(this LogData? data, Exception? exception)
    {
        if (exception is null)
            return data;
        data ??= [];
        data[LoggerConsts.ExceptionMessage] = exception.Message;
        data[LoggerConsts.ExceptionStack] = exception.StackTrace ?? "";
        return data;
    }

    /// <summary>Tells devices apart without giving away the id, which is the account's only credential.</summary>
    private static string DeviceDigest() =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("log:" + Device.Id)));
}
