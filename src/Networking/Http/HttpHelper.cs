using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using SquadBattle.Networking.Messages;

namespace SquadBattle.Networking.Http;

/// <summary>Posts JSON. A failed exchange is answered with JSON too, so callers parse every result alike.</summary>
public static partial class HttpHelper
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { UseProxy = false })
    {
        Timeout = TimeSpan.FromSeconds(15),
        MaxResponseContentBufferSize = 1 << 20,
    };

    public enum HTTP_SIGN_TYPE
    {
        NOT_SIGN = 0,
        SIGN = 1,
    }

    public static string APP_SECRET { get; set; } = "";

    public static string APP_USERNAME { get; set; } = "";

    /// <summary>Gets a trace of each request, with tokens, keys and device ids masked.</summary>
    public static Action<string>? MessageLogObsever { get; set; }

    // A device id is the account's only credential: whoever has it can log in as the player.
    [GeneratedRegex("""("(?:token|aes|open_id)"\s*:\s*)"(?:[^"\\]|\\.)*"?""")]
    private static partial Regex Secrets { get; }

    /// <summary>Ends with the reply's text, or with {"code":999,"msg":…}.</summary>
    public static async Task<string> SendHttpPostAsync(string url, object dic, HTTP_SIGN_TYPE signStatus)
    {
        var body = HttpJson.Write(dic);
        var result = await Task.Run(() => Post(url, body, signStatus));
        MessageLogObsever?.Invoke(Secrets.Replace($"url = {url}\nparam = {body}\nresult = {result}", "$1\"***\""));
        return result;
    }

    /// <summary>An error text passes as it is only when it already has a reply's shape.</summary>
    internal static string ErrorReply(string error) => HttpJson.TryRead<JsonObject>(error)?.ContainsKey("code") == true
        ? error
        : HttpJson.Write(new { code = ResultCode.TransportFailure, msg = error });

    private static async Task<string> Post(string url, string body, HTTP_SIGN_TYPE signStatus)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url);
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            request.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json;charset=UTF-8");
            if (signStatus == HTTP_SIGN_TYPE.SIGN)
                Sign(request, body);

            using var response = await Client.SendAsync(request);
            return Encoding.UTF8.GetString(await response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync());
        }
        catch (Exception failure)
        {
            if (failure is HttpRequestException { StatusCode: not null })
            {
                Log.Error($"error:{failure.Message}");
                Log.Error($"error:{url}");
            }
            return ErrorReply(failure.Message);
        }
    }

    private static void Sign(HttpRequestMessage request, string body)
    {
        var date = DateTime.UtcNow.ToString("r");
        var digest = $"SHA-256={SignUtil.Base64SHA256(body)}";
        var signature = SignUtil.HmacSHA256(APP_SECRET, $"date: {date}\ndigest: {digest}");
        request.Headers.TryAddWithoutValidation("date", date);
        request.Headers.TryAddWithoutValidation("Digest", digest);
        request.Headers.TryAddWithoutValidation(
            "Authorization",
            $"hmac username=\"{APP_USERNAME}\", algorithm=\"hmac-sha256\", "
            + $"headers=\"date digest\", signature=\"{signature}\"");
    }
}
