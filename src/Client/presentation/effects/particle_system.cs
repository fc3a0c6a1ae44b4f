/*
 * Picks out entities not yet tagged Initialized, tags them, and spawns an effect for those worth
 * showing. The base class calls this once per update, then moves or reclaims what was spawned.
 * Scale and team colour are set only at the spawn, so later changes to them do not reach the
 * effect.
 */
namespace SquadBattle.Client.presentation.effects;

/// <summary>Shows the effects of the drawn world's entities. Each gets one chance, when it is first seen.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>(Band.Last)]
[UpdateAfter<follower_system>, UpdateBefore<EndOfStepSystem>]
public sealed class particle_system : entity_effects_system
{
    private const float screen_margin = 5;
    private const float near_local_team = 30;

    protected override void 粒子特效初始化(EffectPool pool)
    {
        // Returning before the tag is added keeps the entities fresh, so those that still exist
        // get their chance once catching up ends.
        if (optimization_on_catchup_tick.is_catching)
            return;

        var fresh = Query<particle_reference, LocalToWorld, team_info>()
            .Without<Initialized>().Without<particle_in_logic_world>();
        foreach (var entity in fresh)
        {
            // Tagged before the checks: an entity that is out of view, or for which the pool has
            // nothing, is not tried again.
            World.Add<Initialized>(entity);
            if (is_worth_showing(entity) && spawn(pool, entity) is { } effect)
                fit(effect, entity);
        }
    }

    private bool is_worth_showing(Entity entity)
    {
        var position = Get<LocalToWorld>(entity).Position;
        var local_team = GetOrDefault<LocalToWorld>(BattleCreator.local_team_entity_prediction_world).Position;
        // The safe place rules an effect out even with spawn_outside_screen set; otherwise any one
        // of the three conditions is enough.
        return position != utility.safe_place_for_placing_objects
            && (Get<particle_reference>(entity).spawn_outside_screen
                || camera_data_update_system.is_position_in_screen(position, screen_margin)
                || Vec3.Distance(position, local_team) <= near_local_team);
    }

    private void fit(SceneObject effect, Entity entity)
    {
        float radius = GetOrDefault<follower_base_component>(entity).follow_target_shape_radius;
        // Without a follower component the radius is 0, and the template's scale stays instead of
        // shrinking to nothing. A radius of 1.5 gives a scale of 1.5 on each axis.
        if (radius != 0 && Get<particle_reference>(entity).sync_with_target_scale)
            effect.LocalScale = Vec3.One * radius;
        effect.GetComponent<particle_team_color_controller>()
            ?.set_alliance(Get<team_info>(entity).alliance_id == BattleCreator.local_alliance_id);
    }

    /// <summary>The entity has had its chance.</summary>
    public struct Initialized : IComponent;
}
