namespace SquadBattle.Battle.combat.skills;

/// <summary>A skill in a role's queue, waiting for its target to be in reach and in front.</summary>
public struct role_waiting_release_skill_list : IBufferElement
{
    public int skill_id;

    /// <summary>Its place in the role's skill buffers.</summary>
    public int skill_index;

    public role_skill_target target;
}
