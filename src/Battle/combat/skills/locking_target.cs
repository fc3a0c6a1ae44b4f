namespace SquadBattle.Battle.combat.skills;

/// <summary>The role that a tower keeps shooting at for as long as it stays in sight.</summary>
public struct locking_target : IComponent
{
    public Entity value;

    /// <summary>The lock moves to each newly chosen target.</summary>
    public bool change_with_skilltarget;
}
