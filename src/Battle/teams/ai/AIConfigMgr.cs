namespace SquadBattle.Battle.teams.ai;

/// <summary>The difficulties of the computer, loaded on first use.</summary>
public sealed class AIConfigMgr
{
    public const string folder = "aiconfigs";

    private static AIConfigMgr? _instance;

    public static AIConfigMgr instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new AIConfigMgr();
                _instance.Init();
                Application.AtShutdown(() => _instance = null);
            }
            return _instance;
        }
    }

    /// <summary>By ordinal name, so that every client falls back on the same one.</summary>
    public List<ai_difficult> allConfigs { get; private set; } = [];

    public void Init() => allConfigs = [.. Resources.LoadAll<ai_difficult>(folder)];

    public ai_difficult? GetConfig(int index) => allConfigs.Find(config => config.index == index);

    /// <summary>A position outside the list gives the first.</summary>
    public ai_difficult GetConfig_by_list_index(int index) => allConfigs.ElementAtOrDefault(index) ?? allConfigs[0];
}
