namespace SquadBattle.Framework.Util;

/// <summary>A designer's list of templates and data assets by name.</summary>
public sealed class PrefabList : DataAsset
{
    public bool ContainsChindren;
    public List<PrefabData> PrefabDic = [];
    public List<AssetData> AssetDic = [];

    public sealed class PrefabData
    {
        public string name = "";
        public SceneObject? prefab;
    }

    public sealed class AssetData
    {
        public string name = "";
        public DataAsset? asset;
    }
}
