/*
 * Looks up the state of the role behind each skin and has the skin's animation_component blend to
 * the matching clip. It writes only weights, times and speeds; AnimationSystem, which runs next,
 * makes the pose from them.
 */
namespace SquadBattle.Client.presentation.animation;

/// <summary>Has each skin play the clip of its role's state, in step with the role's feet or its skill.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>, UpdateBefore<AnimationSystem>]
public sealed class CharacterAnimationSystem : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var skin in Query<animation_component, character_animation_component>())
            动画状态切换(skin, Get<character_animation_component>(skin));
    }

    private void 动画状态切换(Entity skin, in character_animation_component character)
    {
        var clips = Buffer<animation_clip_data_components>(skin).Span;
        if (clips.IsEmpty || !TryGet(character.character_entity, out role_animation_state role))
            return;

        var state = role.current_animation_state;
        int clip = character.clip_indexies[(int)state];
        // A state that shares idle's clip is treated as idle, so nothing below restarts the clip
        // or drives its speed or time.
        if (clip == character.clip_indexies[(int)animation_state_name.idle])
            state = animation_state_name.idle;

        // Idle and run carry on from their last time; other clips start at 0.
        bool restarts = state is not (animation_state_name.idle or animation_state_name.run);
        Get<animation_component>(skin).TransitionTo(clip, character.transition_durations[(int)state], clips, restarts);
        if (state == animation_state_name.run)
            animation_component.SetSpeed(run_speed(role.delta_move, clips[clip].animation_move_speed), clip, clips);
        else if (state >= animation_state_name.hit_back)
            animation_component.SetTime(role.animation_progress * clips[clip].Speed, clip, clips);
    }

    /// <summary>
    /// Moving 0.1 units in 0.02 s is 5 units a second, so a clip made for 10 plays at half speed.
    /// </summary>
    private float run_speed(float moved, float clip_ground_speed) =>
        clip_ground_speed > 0 ? moved / DeltaTime / clip_ground_speed : 1;
}
