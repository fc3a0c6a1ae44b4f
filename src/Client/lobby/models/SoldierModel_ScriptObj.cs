namespace SquadBattle.Client.lobby.models;

/// <summary>The catalogue of the figures that the menus can show, by the role table's model names.</summary>
public sealed class SoldierModel_ScriptObj : DataAsset
{
    public List<SoldierModelItem> soldierModels = [];

    public SceneObject? InstantiateInUI(string key, SceneObject parent, Vec3 position)
    {
        var model = soldierModels.Find(item => item.prefabName == key)?.soldierModel.Instantiate(parent);
        model?.Position = position;
        return model;
    }

    /// <summary>One figure.</summary>
    public sealed class SoldierModelItem
    {
        public string prefabName = "";
        [Required] public SceneObject soldierModel = null!;
    }
}
