using SquadBattle.Engine.UI;

namespace SquadBattle.Battle.battlefield.maps;

/// <summary>One entry of the list of maps.</summary>
public sealed class map_resource : DataAsset
{
    /// <summary>The lobby does not offer it.</summary>
    public bool is_test_scene;

    /// <summary>How battle configurations, results and the stored choice name this map.</summary>
    public uint guid;
    [TextId] public int nameID;
    [TextId] public int sub_nameID;
    [TextId] public int descID;
    public game_mode mode = game_mode.battle_royal;

    /// <summary>Seconds that a free battle on this map lasts, its opening wait included.</summary>
    public float time_limit = new free_battle_config().time_limit;

    public Sprite? preview;
    public Sprite? preview_detail;
    public Sprite? mini_map;
    [Required] public NavMeshData? NavMeshData;
    public string scene_name = "";
}
