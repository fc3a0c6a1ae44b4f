/*
 * Drives the circle from a single clock, total_timer, which runs on through all steps. The first
 * tick after the real start calls start, which aims at the first target; later ticks wait for the
 * step's cooldown, then shrink interpolates between the last and the target circle. When a shrink
 * is over, the circle is set exactly on its target and aim picks the next one. Only shrink writes
 * the entity's LocalToWorld.
 */
namespace SquadBattle.Battle.battlefield.poison_circle;

/// <summary>Runs the circle through its steps: wait, shrink, choose the next centre.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>, UpdateAfter<set_role_ltw_after_all_move_system>]
public sealed class poision_circle_update_system_logic : EntitySystem
{
    /// <summary>Null in every mode but battle royale.</summary>
    public Entity poision_circleE { get; private set; }

    protected override void OnUpdate()
    {
        if (!poision_circle_state.is_in_play)
            return;

        poision_circleE = Query<poision_circle_state, poision_circle_step, LocalToWorld>().FirstOrNull;
        if (!poision_circleE.IsNull && BattleCreator.GameRealStarted)
            毒圈update(ref Get<poision_circle_state>(poision_circleE), Buffer<poision_circle_step>(poision_circleE));
    }

    private void 毒圈update(ref poision_circle_state circle, ReadOnlySpan<poision_circle_step> steps)
    {
        // A clock at 0 means not started. The clock advances further down in the same tick, so
        // start is not run again.
        if (circle.total_timer == 0)
            start(ref circle, steps);
        if (!circle.avaliable)
            return;

        circle.total_timer += DeltaTime;
        var step = steps[circle.step];
        if (circle.total_timer <= step.cooldown)
            return;

        if (circle.total_timer <= step.cooldown + step.reduce_time)
        {
            // With cooldown 30, reduce_time 20 and the clock at 35, progress is 0.25; from ratio 1
            // to 0.6 that gives 0.9. A reduce_time of 0 never gets here, so nothing is divided by
            // it.
            shrink(ref circle, (circle.total_timer - step.cooldown) / step.reduce_time);
            return;
        }

        // The last tick of a shrink falls a little short of its end, which would leave the last circle open for ever.
        shrink(ref circle, 1);
        // After the last step the index stays put, and each tick sets the same final circle again.
        if (circle.step < steps.Length - 1)
            aim(ref circle, circle.target_center, circle.target_ratio, steps[++circle.step].target_ratio);
    }

    private static void start(ref poision_circle_state circle, ReadOnlySpan<poision_circle_step> steps)
    {
        if (circle.random.state == 0)
            circle.random = new deterministic_random(team_create_system.random_seed);
        circle.step = 0;
        circle.current_ratio = 1;
        circle.avaliable = true;
        aim(ref circle, Vec3.Zero, 1, steps[0].target_ratio);
    }

    /// <summary>Chooses the next centre so that the smaller circle lies wholly within the larger.</summary>
    private static void aim(ref poision_circle_state circle, Vec3 from_center, float from_ratio, float to_ratio)
    {
        (circle.last_center, circle.last_ratio, circle.target_ratio) = (from_center, from_ratio, to_ratio);
        float angle = circle.random.next_float() * Scalar.Pi * 2;
        // The centre moves at most by the difference of the radii: from 100 to 60 that is 40, and
        // 40 + 60 still fits in 100.
        float distance = (from_ratio - to_ratio) * circle.init_radius * circle.random.next_float();
        circle.target_center = from_center + new Vec3(Scalar.Cos(angle) * distance, 0, Scalar.Sin(angle) * distance);
    }

    private void shrink(ref poision_circle_state circle, float progress)
    {
        circle.current_ratio = Scalar.Lerp(circle.last_ratio, circle.target_ratio, progress);
        circle.current_center = Vec3.Lerp(circle.last_center, circle.target_center, progress);
        Get<LocalToWorld>(poision_circleE).Value = circle.current_matrix;
    }
}
