/*
 * Tests each skin's position against the camera planes and stores the answer for AnimationSystem,
 * which runs later in the step. cull_init gives the component to new skins, and cull_update
 * refreshes it on the rest.
 */
namespace SquadBattle.Client.presentation.animation;

/// <summary>Whether a skin may be visible. Only those that may are animated.</summary>
[LocalState]
public record struct in_out_screen_state(bool in_screen) : IComponent;

/// <summary>Tells every skin whether it is in view.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>]
[UpdateAfter<camera_data_update_system>, UpdateBefore<AnimationSystem>]
public sealed class cull_entity_in_screen_system : EntitySystem
{
    /// <summary>
    /// A margin, so that a skin whose position is just outside the view still counts as in it.
    /// </summary>
    private const float skin_radius = 5;

    protected override void OnUpdate()
    {
        cull_init();
        cull_update();
    }

    private void cull_init()
    {
        foreach (var skin in Query<character_animation_component, LocalToWorld>().Without<in_out_screen_state>())
            EndOfStep.Add(skin, view_of(skin));
    }

    private void cull_update()
    {
        foreach (var skin in Query<in_out_screen_state, LocalToWorld>())
            Get<in_out_screen_state>(skin) = view_of(skin);
    }

    private in_out_screen_state view_of(Entity skin) =>
        new(camera_data_update_system.is_position_in_screen(Get<LocalToWorld>(skin).Position, skin_radius));
}
