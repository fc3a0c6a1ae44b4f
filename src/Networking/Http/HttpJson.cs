using System.Text.Encodings.Web;
using System.Text.Json;

namespace SquadBattle.Networking.Http;

/// <summary>The JSON of the services: compact, with fields under their own names and text left readable.</summary>
public static class HttpJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowDuplicateProperties = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(object value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Null when the text is not JSON of that shape.</summary>
    public static T? TryRead<T>(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        // Read into a node, a name given twice throws this in place of a JSON error.
        catch (Exception failure) when (failure is JsonException or ArgumentException)
        {
            return default;
        }
    }
}
