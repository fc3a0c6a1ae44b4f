namespace SquadBattle.Battle.combat.buffs;

/// <summary>An attachment point of a role's visible skin; root and none are the entity's own transform.</summary>
public enum anchor_type
{
    root,
    center,
    overhead,
    head,
    weapon,
    feet,
    tail,
    none,
}
