/*
 * Posts client logs and battle statistics as JSON records to two paths under the configured HTTP
 * address. Each upload starts its request and forgets the task, so callers get no result.
 * UploadErrorLog first moves to the main thread, and it and UploadBattleLog log the service's
 * reply through PostAndLog.
 */
using SquadBattle.Engine.Hosting;
using SquadBattle.Engine.Storage;
using SquadBattle.Networking.Http;

namespace SquadBattle.Networking.RemoteLog;

/// <summary>Sends diagnostic records to the telemetry service. Nobody waits for them or hears of a failure.</summary>
public sealed class CorvanthLog : SingleTon<CorvanthLog>
{
    public const string ClientLogPath = "/qz5-clientlog/v1/log";
    public const string NetStatisticsPath = "/qz5-analysis/v1/net";

    /// <summary>
    /// The fields are serialized first, so data travels as a JSON string inside the record, not as
    /// a nested object.
    /// </summary>
    public void upload_log(string uid, Dictionary<string, string> param) => Post(ClientLogPath, new
    {
        uid,
        sys_version = Device.OperatingSystem,
        phone_model = Device.Model,
        version = Application.Version,
        data = HttpJson.Write(param),
    }).Forget();

    /// <summary>Callable from any thread.</summary>
    public void UploadErrorLog(string key, string value) => MainThreadQueue.RunInMainThread(() =>
    {
        var record = new { data = HttpJson.Write(new Dictionary<string, string> { [key] = value }) };
        PostAndLog(nameof(UploadErrorLog), ClientLogPath, record).Forget();
    });

    public void UploadBattleLog(
        ulong uid, ulong rid, uint type, ulong timestamp, ulong logic_delay_t, ulong fps_average, bool udp,
        ulong total_t)
    {
        // Clamped fields are at least 1, so a zero delay is sent as 1, and 16777217 becomes
        // 16777216 in the float. The udp field is 1 for true and 2 for false.
        var record = new
        {
            uid,
            rid,
            type,
            timestamp = Clamp(timestamp),
            logic_delay_t = Clamp(logic_delay_t),
            fps_average = Clamp(fps_average),
            udp = udp ? 1 : 2,
            total_t = Clamp(total_t),
        };
        PostAndLog(nameof(UploadBattleLog), NetStatisticsPath, record).Forget();
    }

    /// <summary>Through a float, so large values are rounded.</summary>
    private static uint Clamp(ulong value) => (uint)MathF.Max(value, 1f);

    /// <summary>
    /// The configured address has no closing slash, so each path has to begin with one.
    /// </summary>
    private static Task<string> Post(string path, object record) =>
        HttpHelper.SendHttpPostAsync(NetworkDriver.Config.http_url + path, record, HttpHelper.HTTP_SIGN_TYPE.NOT_SIGN);

    private static async Task PostAndLog(string operation, string path, object record) =>
        Log.Info($"{operation} Result:{await Post(path, record)}");
}
