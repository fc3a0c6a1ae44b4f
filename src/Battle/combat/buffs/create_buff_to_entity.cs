namespace SquadBattle.Battle.combat.buffs;

/// <summary>A finished buff on its way to a role. Such commands are carried out in order of their id.</summary>
public struct create_buff_to_entity
{
    public Entity target;
    public buff_component buff_component;
    public int deterministic_id;
}
