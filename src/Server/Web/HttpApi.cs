using Microsoft.AspNetCore.Http;
using SquadBattle.Networking.Http;
using SquadBattle.Networking.RemoteLog;
using SquadBattle.Server.Accounts;

namespace SquadBattle.Server.Web;

/// <summary>Routes HTTP requests. The status is always 200, since the client reads no other reply's body.</summary>
internal sealed class HttpApi(AccountService accounts, Telemetry telemetry, bool allowUdp)
{
    public const int MaxBodyLength = 256 << 10;

    public async Task Handle(HttpContext context)
    {
        var reply = await ReplyTo(context);
        context.Response.ContentType = "application/json;charset=UTF-8";
        await context.Response.WriteAsync(HttpJson.Write(reply));
    }

    private static object Result(uint code, string msg = "") => new { code, msg };

    private async Task<object> ReplyTo(HttpContext context)
    {
        string body;
        try
        {
            using var reader = new StreamReader(context.Request.Body);
            body = await reader.ReadToEndAsync();
        }
        // How the body is cut up is the client's doing: a chunk size past any number comes as an IOException.
        catch (Exception failure) when (failure is BadHttpRequestException or OperationCanceledException or IOException)
        {
            return Result(ResultCode.BadRequest, "the request is too long or incomplete");
        }

        try
        {
            return Route(context.Request.Path.Value, body, context.Connection.RemoteIpAddress ?? IPAddress.None);
        }
        catch (Exception failure)
        {
            Log.Error($"HTTP request failed: {failure.Message}");
            return Result(ResultCode.Refused, "the request could not be served");
        }
    }

    private object Route(string? path, string body, IPAddress client) => path switch
    {
        "/passport/register" => accounts.Register(HttpJson.TryRead<RegisterReq>(body), client),
        "/passport/login" => accounts.Login(HttpJson.TryRead<LoginReq>(body), client),
        "/config/net" => new { code = ResultCode.Success, data = new { udp = allowUdp } },
        CorvanthLog.ClientLogPath => Record(Telemetry.ClientLog, body),
        CorvanthLog.NetStatisticsPath => Record(Telemetry.NetStatistics, body),
        // These say nothing of who sends them, so only the game's own offline server can answer them.
        "/passport/init_data" or "/passport/change_card_group" or "/passport/upgrade_card" or "/passport/game_finish"
            or "/passport/score_award" or "/passport/debug_req" =>
            Result(ResultCode.Refused, "player data is kept on the device"),
        _ => Result(ResultCode.NotFound, "unknown request"),
    };

    private object Record(string fileName, string body) => telemetry.TryAppend(fileName, body)
        ? Result(ResultCode.Success)
        : Result(ResultCode.BadRequest, "a JSON object is required");
}
