namespace SquadBattle.Battle.combat.selectors;

/// <summary>The layers of the physics world.</summary>
[Flags]
public enum layer_mask : uint
{
    role = 1,
    envir = 2,
    created_1 = 4,
    created_2 = 8,
    wall = 16,
}
