namespace SquadBattle.Battle.battlefield.towers;

/// <summary>Flags the towers that have locked on to this player's leader, so that the view can warn of them.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>, UpdateAfter<role_main_skill_system>, UpdateBefore<role_skill_state_machine_system>]
public sealed class tower_attack_local_leader_alert_system : EntitySystem
{
    protected override void OnUpdate()
    {
        var leader = BattleCreator.local_leader_entity_logic_world;
        var towers = Query<tower_role_component>().Without<time_freeze>().Without<destroy_component>();
        foreach (var row in towers.Rows<locking_target, team_info>())
        {
            bool is_locked = !leader.IsNull && row.First.value == leader;
            Get<team_state_component>(row.Second.team_entity).locking_local_leader = is_locked;
        }
    }
}
