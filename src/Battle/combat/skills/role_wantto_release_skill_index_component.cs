namespace SquadBattle.Battle.combat.skills;

/// <summary>The skill a role wants to use. A wish lasts one tick: the queue takes it or drops it.</summary>
public struct role_wantto_release_skill_index_component : IComponent
{
    public int skill_id;
    public role_skill_target target;

    public readonly bool is_skill_chosen => skill_id != 0;
    public readonly bool has_target => target.valid;
    public readonly bool valid => has_target && is_skill_chosen;

    public void set_target(Entity entity) => target = new(0, entity, Vec3.Zero);

    public void set_target(Vec3 point) => target = new(0, Entity.Null, point);

    public void set_target(role_skill_target value) => target = value;

    public void clear() => this = default;
}
