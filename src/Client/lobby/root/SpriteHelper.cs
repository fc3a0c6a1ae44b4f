/*
 * Turns item types, role positions and role properties into sprite names, and looks those names up
 * in atlases that are made on first use and kept in one static dictionary. The enum lookups pass a
 * name, or null, to GetSprite, which answers null before it touches an atlas. The two camp lookups
 * share one switch, which joins a prefix for the place of use to a suffix for the position.
 */
using static SquadBattle.Battle.teams.roles.role_type_component;
using role_property = SquadBattle.Battle.config.RolesConfig.role_property;

namespace SquadBattle.Client.lobby.root;

/// <summary>The icons that several screens share. Whatever has none gives null.</summary>
public static class SpriteHelper
{
    public const string UiAtlas = "UI";

    private static readonly Dictionary<string, SpriteAtlas> atlass = [];

    /// <summary>
    /// The assignment is also the value of the expression, so the first request stores the new
    /// atlas and returns it, and later requests get the same instance.
    /// </summary>
    public static SpriteAtlas GetAtlas(string atlas_name) =>
        atlass.TryGetValue(atlas_name, out var atlas) ? atlas : atlass[atlas_name] = new SpriteAtlas(atlas_name);

    public static Sprite? GetSprite(string? name, string atlas = UiAtlas) =>
        name is null ? null : GetAtlas(atlas).GetSprite(name);

    public static Sprite? GetInventoryTypeSprite(InventoryConfig.InventoryType it) =>
        GetSprite(it == InventoryConfig.InventoryType.RoleShip ? "图标_钻石" : null);

    public static Sprite? GetPositionSprite(role_position_type Position) => GetSprite(Position switch
    {
        role_position_type.melee => "UI_jinzhan",
        role_position_type.archer => "UI_yuancheng",
        role_position_type.mage => "UI_fashi",
        role_position_type.fly => "UI_feixing",
        role_position_type.priest => "UI_jixie",
        role_position_type.shield => "UI_ta",
        _ => null,
    });

    /// <summary>
    /// Unlike in GetCampSprite_InCard, none has an icon here; CampSprite would give null for it.
    /// </summary>
    public static Sprite? GetCampSprite_InSelect(role_position_type Position) =>
        Position == role_position_type.none ? GetSprite("兵种_ALL") : CampSprite("兵种_", Position);

    public static Sprite? GetCampSprite_InCard(role_position_type Position) => CampSprite("卡牌士兵属性_", Position);

    public static Sprite? GetPropertySprite(role_property property) => GetSprite(property switch
    {
        role_property.Atk => "属性_攻击",
        role_property.Health => "属性_血量",
        role_property.AtkRange => "属性_攻击范围",
        role_property.AtkSpeed => "属性_攻击速度",
        role_property.AtkTarget => "属性_攻击类型",
        role_property.Armor => "属性_护甲",
        role_property.MagicDef => "属性_魔法抗性",
        _ => null,
    });

    /// <summary>
    /// The prefix "兵种_" with melee gives "兵种_近战". A position without a case gives null, so a new
    /// one needs a case both here and in GetPositionSprite.
    /// </summary>
    private static Sprite? CampSprite(string family, role_position_type position) => GetSprite(position switch
    {
        role_position_type.melee => family + "近战",
        role_position_type.archer => family + "远程",
        role_position_type.mage => family + "法师",
        role_position_type.fly => family + "飞行",
        role_position_type.priest => family + "治疗",
        role_position_type.shield => family + "肉盾",
        _ => null,
    });
}
