namespace SquadBattle.Battle.core;

/// <summary>Gives each role the values that reactions and skills read in this tick: fresh kills and a roll.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>]
[UpdateBefore<pre_buff_reaction_system>, UpdateBefore<role_main_skill_system>]
public sealed class character_state_update_pre_system : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var row in Query<LocalToWorld>().Rows<role_state_component, common_state_component>())
        {
            ref var role = ref row.First;
            (role.kill_count_delta, role.kill_count_lastframe) = (role.kill_count_lastframe, 0);
            (role.kill_leader_delta, role.kill_leader_lastframe) = (role.kill_leader_lastframe, 0);
            role.random_value = row.Second.random.next_float();
        }
    }
}
