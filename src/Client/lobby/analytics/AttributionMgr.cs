namespace SquadBattle.Client.lobby.analytics;

/// <summary>The place for a publisher's attribution keys. The game sends nothing with them.</summary>
public sealed class AttributionMgr : SceneComponent
{
    public string velundraxios_appid = "";
    public string velundraxios_attribution_key = "";
    public string corvanth_android_attribution_key = "";

    public void Init() { }

    public void send_event(string event_name, Dictionary<string, string> data) { }
}
