/*
 * Picks each role's animation state from its death, its skill layer, its movement and its hp
 * change. measure_move keeps a smoothed distance per step in role_animation_state; state_of
 * compares it with run_threshold, and CharacterAnimationSystem sets the run clip's speed by it.
 */
namespace SquadBattle.Client.presentation.animation;

/// <summary>Chooses what each role shows while no skill does: idling, running, flinching or dying.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>, UpdateBefore<CharacterAnimationSystem>]
[UpdateAfter<set_role_ltw_after_all_move_system>, UpdateAfter<role_skill_state_machine_system>]
[UpdateAfter<character_avoid_steering_system>]
public sealed class character_animation_state_system : EntitySystem
{
    /// <summary>Units a second. Anything faster is a jump, not a step.</summary>
    private const float fastest_walk = 15;

    private const float smoothing_rate = 10;

    // Both in units a frame.
    private const float smoothing_threshold = 0.01f;
    private const float run_threshold = 0.02f;

    protected override void OnUpdate()
    {
        foreach (var role in Query<role_animation_state, role_state_component, LocalToWorld, common_state_component>())
        {
            ref var animation = ref Get<role_animation_state>(role);
            measure_move(ref animation, Get<LocalToWorld>(role).Position, Get<common_state_component>(role).delta_time);
            animation.current_animation_state = state_of(animation, Get<role_state_component>(role));
        }
    }

    /// <summary>
    /// The order is the priority. A skill keeps the state that is already set, and running hides a
    /// flinch: a role that loses hp while its delta_move is 0.05 shows run.
    /// </summary>
    private static animation_state_name state_of(in role_animation_state animation, in role_state_component role) =>
        role.died ? animation_state_name.dying
        : animation.animation_state_layer == animation_state_layer.skill ? animation.current_animation_state
        : animation.delta_move > run_threshold ? animation_state_name.run
        : role.hp_delta < 0 ? animation_state_name.hurt
        : animation_state_name.idle;

    private void measure_move(ref role_animation_state animation, Vec3 position, float own_step)
    {
        // The first measurement has no earlier position to compare with, so it counts as no
        // movement.
        float moved = animation.init ? Vec3.Distance(position, animation.position_last_frame) : 0;
        (animation.init, animation.position_last_frame) = (true, position);
        // In a step of 0.02 s the limit is 0.3 units; a longer move counts as standing still.
        if (moved > fastest_walk * own_step)
            moved = 0;
        // At 0.02 s a step closes a fifth of the gap: from 0 towards 0.1 it gives 0.02, then
        // 0.036. Within 0.01 it takes the measured value, so a role at rest reaches exactly 0.
        animation.delta_move = MathF.Abs(animation.delta_move - moved) > smoothing_threshold
            ? Scalar.Lerp(animation.delta_move, moved, Scalar.Clamp01(DeltaTime * smoothing_rate))
            : moved;
    }
}
