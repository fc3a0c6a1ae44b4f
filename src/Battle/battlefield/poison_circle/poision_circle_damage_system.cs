/*
 * Hits roles according to the side of the circle they are on. Each tick both timers of the circle
 * advance, and a timer that has reached its step's interval calls affect, which collects the roles
 * whose in_safe_area matches, sorts them and has the step's objects created for them. It runs
 * after the update system, so the step index it reads is this tick's.
 */
using System.Runtime.InteropServices;

namespace SquadBattle.Battle.battlefield.poison_circle;

/// <summary>
/// Keeps spawning the current step's objects for the roles on each side of the circle, neutrals aside.
/// </summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>, UpdateAfter<poision_circle_update_system_logic>]
public sealed class poision_circle_damage_system : EntitySystem
{
    private readonly List<Entity> targets = [];

    private EntityQuery role_q => Query<role_state_component, team_info>();

    /// <summary>False when the battle has no circle.</summary>
    public static bool try_get_poision_circle_state(out poision_circle_state state) =>
        world_bootstrap.Logic_World.TryGetSingleton(out state);

    protected override void OnUpdate()
    {
        if (BattleCreator.Instance is not { game_started: true } || !BattleCreator.GameRealStarted)
            return;

        foreach (var circle in Query<poision_circle_state, poision_circle_step, LocalToWorld>())
        {
            // A battle is known to have started by now, so false here means a mode without a
            // circle.
            if (poision_circle_state.is_in_play)
                毒圈伤害(circle, ref Get<poision_circle_state>(circle));
            else
                World.SetEnabled(circle, false);
        }
    }

    private void 毒圈伤害(Entity circle, ref poision_circle_state state)
    {
        // The index moves on as soon as a shrink ends, so a step's objects already come during its
        // own wait.
        var step = Buffer<poision_circle_step>(circle)[state.step];
        state.created_object_inside_timer += DeltaTime;
        state.created_object_outside_timer += DeltaTime;
        if (state.created_object_inside_timer >= step.create_object_interval_for_inside
            && affect(circle, step.create_object_index_for_inside, in_safe_area: true, ref state.random))
            state.created_object_inside_timer = 0;
        // The reset drops the overshoot: with an interval of 1 and ticks of 0.3, hits come every
        // 1.2 seconds.
        if (state.created_object_outside_timer >= step.create_object_interval_for_outside
            && affect(circle, step.create_object_index_for_outside, in_safe_area: false, ref state.random))
            state.created_object_outside_timer = 0;
    }

    /// <returns>False when nobody was there: the timer then runs on, and the first to come is hit at once.</returns>
    private bool affect(Entity circle, int index, bool in_safe_area, ref deterministic_random random)
    {
        if (index == 0)
            return false;

        targets.Clear();
        foreach (var row in role_q.Rows<role_state_component, team_info>())
        {
            if (row.First.in_safe_area == in_safe_area && !Has<neutral_common_team>(row.Second.team_entity))
                targets.Add(row.Entity);
        }

        if (targets.Count == 0)
            return false;

        // Sorting keeps the query's order out of the result. The random passed below is the
        // generator that also picks the next centre, so draws made from it, and their order,
        // affect where the circle goes.
        map_spawns.sort_by_unique_id(World, targets);
        var source = map_spawns.source(World, circle, new deterministic_random(map_spawns.fixed_seed));
        BattleUnitCreator.create_objects(
            BeginOfStep, source with { targets = CollectionsMarshal.AsSpan(targets) }, index, ref random);
        return true;
    }
}
