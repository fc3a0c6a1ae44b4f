namespace SquadBattle.Battle.teams.ai;

/// <summary>
/// Plays the computer's teams. It acts only as a player could: through the leader's goal and the team's wishes to
/// cast and to buy.
/// </summary>
[UpdateInGroup<FixedStepGroup>(Band.First), UpdateInWorld(TargetWorld.logic), UpdateAfter<team_state_update_system>]
public sealed class team_ai_system : EntitySystem
{
    private ai_snapshot snapshot = null!;
    private ai_state_new choose_state = null!;
    private ai_orders orders = null!;

    // Kept once met: every refinement of a chain is a dictionary look-up. Met in the update, not in OnCreate, so
    // that they do not become the queries that decide whether the system runs.
    private EntityQuery? leader_query;
    private EntityQuery? team_query;

    private EntityQuery leaders => leader_query ??=
        Query<is_team_leader, ai_team_state, navmesh_agent_component, team_info>()
        .With<role_wantto_release_skill_index_component>()
        .With<auto_select_skill_component>()
        .With<role_main_skill_state_buffer>()
        .Without<time_freeze>();

    private EntityQuery teams => team_query ??=
        Query<team_wantto_release_squad, squad_spell_state, team_leader_referece>()
        .With<team_state_component>()
        .Without<team_death>()
        .Without<time_freeze>();

    protected override void OnCreate()
    {
        snapshot = new ai_snapshot(World);
        choose_state = new ai_state_new(World, snapshot);
        orders = new ai_orders(World, snapshot);
    }

    protected override void OnUpdate()
    {
        if (!BattleCreator.is_playing || leaders.IsEmpty)
            return;

        snapshot.take();
        if (!BattleCreator.GameStartDisableInput)
            act();
        if (!BattleCreator.GameStartDisableAIPurchase)
        {
            foreach (var leader in leaders)
                orders.ai_purchase_role(new ai_leader(World, leader));
        }
    }

    /// <summary>The facing for a walk from one point to another; identity when they coincide.</summary>
    public static Quat dir_quaternion(Vec3 start, Vec3 end) => Quat.LookRotation((end - start).XZ.OnGround);

    private void act()
    {
        foreach (var entity in leaders)
        {
            var leader = new ai_leader(World, entity);
            if (snapshot.is_going_home(leader.ai))
                continue;
            choose_state.run(leader);
            orders.ai_back_home(leader);
        }

        foreach (var team in teams)
            orders.ai_squad_skill(team);
    }
}
