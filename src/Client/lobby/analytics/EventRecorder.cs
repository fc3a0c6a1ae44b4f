namespace SquadBattle.Client.lobby.analytics;

/// <summary>Keeps the publisher's events in the profile, as one line of JSON each. They are sent nowhere.</summary>
public static class EventRecorder
{
    public const string FileName = "analytics.jsonl";

    public static void Record(string name, object details)
    {
        if (Application.Settings.ProfileFolder is not { } profile)
            return;

        try
        {
            string line = HttpJson.Write(new { time = DateTimeOffset.UtcNow, name, details });
            File.AppendAllLines(Path.Combine(profile, FileName), [line]);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The event {name} was not recorded: {problem.Message}");
        }
    }
}
