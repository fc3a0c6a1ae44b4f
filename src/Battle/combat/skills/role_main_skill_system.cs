/*
 * Runs its helpers as successive passes, each finished for all its matching roles before the next
 * begins. They hand results on through components of the roles: the automatic choice writes the
 * wish, pool filling tests that wish, and target choice follows once the pools are filled. Hatred
 * and locks come next, and the queue runs last. Reordering the passes would let one work on values
 * from the previous tick.
 */
namespace SquadBattle.Battle.combat.skills;

/// <summary>
/// Turns wishes into started skills: an idle role picks a skill, every wish gets a target, and the queue chases
/// that target until the skill can start. <see cref="role_skill_state_machine_system"/> then plays it.
/// </summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>]
[UpdateAfter<buff_update_system>, UpdateBefore<pathfinding_system>, UpdateBefore<PhysicsBuildSystem>]
public sealed class role_main_skill_system : EntitySystem
{
    /// <summary>
    /// The helpers need World, which a field initializer cannot read, so OnCreate assigns them and
    /// the queries before the first update.
    /// </summary>
    private automatic_skill_choice skill_choice = null!;
    private autonomous_target_pools autonomous_pools = null!;
    private skill_target_choice target_choice = null!;
    private tower_hatred hatred = null!;
    private skill_queue queue = null!;

    private EntityQuery choosers = null!;
    private EntityQuery autonomous = null!;
    private EntityQuery aimers = null!;
    private EntityQuery heroes = null!;
    private EntityQuery towers = null!;
    private EntityQuery queuers = null!;

    protected override void OnCreate()
    {
        skill_choice = new automatic_skill_choice(World);
        autonomous_pools = new autonomous_target_pools(World);
        target_choice = new skill_target_choice(World);
        hatred = new tower_hatred(World);
        queue = new skill_queue(World);

        var skilled = Query<role_wantto_release_skill_index_component, role_main_skill_state_buffer>()
            .With<role_state_component>().With<team_info>().With<locking_target>().With<LocalToWorld>();
        var acting = skilled.With<common_state_component>().With<role_animation_state>()
            .With<role_waiting_release_skill_list>().Without<time_freeze>().Without<destroy_component>();
        choosers = acting.With<auto_select_skill_component>();
        // Built on skilled rather than acting, so a role under time_freeze still has its pools
        // filled if it holds a wish.
        autonomous = skilled.With<autonomy_team_role>().With<teampool_other_alliance>();
        aimers = acting.With<role_unique_id>();
        // A leader that is also a tower is left to the tower pass alone.
        heroes = acting.With<is_team_leader>().Without<tower_role_component>();
        towers = acting.With<tower_role_component>();
        queuers = acting.With<navmesh_agent_component>().With<skill_trace_component>();
    }

    protected override void OnUpdate()
    {
        // Returning before the first pass also halts the automatic cast interval, which counts
        // down inside the skill choice.
        if (BattleCreator.GameStartDisableInput)
            return;

        foreach (var role in choosers)
            skill_choice.自动选择想要释放的技能(role);
        foreach (var role in autonomous)
            autonomous_pools.获取独立角色战斗目标对象池(role);
        target_choice.begin();
        foreach (var role in aimers)
            target_choice.根据想要释放的技能从队伍目标池自动选择目标(role);
        foreach (var hero in heroes)
            hatred.英雄根据攻击目标设置仇恨值(hero);
        foreach (var tower in towers)
            hatred.塔根据仇恨改变锁定目标(tower);
        foreach (var role in queuers)
            queue.技能排队_达到条件释放_(role);
    }
}
