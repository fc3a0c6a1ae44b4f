using SquadBattle.Engine.UI;

namespace SquadBattle.Battle.config;

/// <summary>A designer's list of play modes. The lobby itself lists the maps of <c>map_resources_mgr</c>.</summary>
public sealed class PlayModeIni : DataAsset
{
    public List<PlayMode> pitches = [];

    /// <summary>The stored choice, and before there is one the first mode.</summary>
    [Runtime]
    public PlayMode? Current
    {
        get => GetIni((uint)Preferences.GetInt("PlayMode", (int)(pitches.FirstOrDefault()?.guid ?? 0)));
        set => Preferences.SetInt("PlayMode", (int)(value?.guid ?? 0));
    }

    public PlayMode? GetIni(uint guid) => pitches.Find(mode => mode.guid == guid);

    public sealed class PlayMode
    {
        public uint guid;
        public string name = "";
        public string sub_name = "";
        public string map_name = "";
        public int need_player_count = 2;
        public game_mode mode = game_mode.battle_royal;
        public Sprite? preview;
    }
}
