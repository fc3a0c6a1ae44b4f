/*
 * Copies the transform of the logic world's poison circle to the drawn circles, and keeps one
 * particle emitter whose ring follows the circle's state. show_fumes creates the emitter on first
 * need; remove_fumes destroys it when either circle is missing or the system ends.
 */
namespace SquadBattle.Client.presentation.battlefield;

/// <summary>Shows the logic world's poison circle, and fills the poisoned ring with fumes.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>, UpdateAfter<set_role_ltw_after_all_move_system>]
public sealed class poision_circle_update_system_prediction : EntitySystem
{
    private const float thinnest_ring = 0.01f;

    /// <summary>Particles a second once all the ground is poisoned.</summary>
    private const float full_rate = 500;

    private ParticleEmitter? poision_circle_effect;

    protected override void OnUpdate()
    {
        var logic = world_bootstrap.Logic_World;
        var real = logic.GetSystem<poision_circle_update_system_logic>().poision_circleE;
        var circles = Query<poision_circle_state, poision_circle_step, LocalToWorld>();
        if (circles.IsEmpty || !logic.TryGet(real, out poision_circle_state state))
        {
            remove_fumes();
            return;
        }

        // Out of play, the circles and any fumes stay as the last step left them.
        if (!poision_circle_state.is_in_play)
            return;

        prediction毒圈update(circles, logic.Get<LocalToWorld>(real));
        if (state.avaliable)
            show_fumes(state);
    }

    protected override void OnDestroy() => remove_fumes();

    private void prediction毒圈update(EntityQuery circles, in LocalToWorld real)
    {
        foreach (var circle in circles)
            Get<LocalToWorld>(circle) = real;
    }

    private void show_fumes(in poision_circle_state state)
    {
        // The emitter's prefab comes from this panel, so without it the fumes wait for a later
        // step.
        if (royal_battle_ui_mgr.Instance is not { IsDestroyed: false } panel)
            return;

        poision_circle_effect ??= panel.poision_circle_effectPrefab.Instantiate().Require<ParticleEmitter>();
        var fumes = poision_circle_effect;
        fumes.Owner.Position = state.current_center;
        fumes.Radius = state.init_radius;
        // A ratio of 0.7 gives a thickness of 0.3 and so 150 particles a second; at ratio 1 the
        // lower limit still leaves 5.
        fumes.RadiusThickness = Scalar.Clamp(1 - state.current_ratio, thinnest_ring, 1);
        fumes.Rate = fumes.RadiusThickness * full_rate;
    }

    private void remove_fumes()
    {
        if (poision_circle_effect.Exists())
            poision_circle_effect.Owner.Destroy();
        // Cleared even if the emitter was already gone, because show_fumes creates a new one only
        // when this is null.
        poision_circle_effect = null;
    }
}
