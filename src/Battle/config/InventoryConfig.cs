namespace SquadBattle.Battle.config;

/// <summary>The items that a player can own.</summary>
public sealed class InventoryConfig : BConfig<InventoryConfig, InventoryConfig.Data>
{
    /// <summary>"RoleShip" items are the fragments of a role's card.</summary>
    public enum InventoryType { None, Currency, RoleShip }

    public enum Currency { Gold = 10000 }

    public override string TablePath() => "Json/Inventory";

    protected override string Key() => "ID";

    protected override Data StringToData(TableRow row) => new(row);

    public sealed class Data(TableRow row)
    {
        public readonly int ID = row.Int("ID");
        public readonly string Icon = row.Text("Icon");
        public readonly int NameID = row.Int("NameID");
        public readonly InventoryType Type = (InventoryType)row.Int("Type");
    }
}
