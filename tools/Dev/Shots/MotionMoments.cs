/*
 * Look takes one tick at a time and follows two unrelated things, each through one nullable tuple:
 * null while it searches, filled while it follows. LookAtBlow reads the prediction world and
 * LookAtPool the children of the particle pool. While following, both write a log line on each
 * call and save pictures, then clear the tuple and raise a count, which both numbers the pictures
 * and ends the search at its limit. The log writer belongs to the caller and is not closed here.
 */
using SquadBattle.Client.presentation.animation;
using SquadBattle.Client.presentation.cameras;
using SquadBattle.Client.presentation.effects;
using SquadBattle.Engine.Rendering;

namespace SquadBattle.Dev.Shots;

/// <summary>
/// Follows two things that pass too quickly to judge in a still: one blow of a role in view, frame by frame, with the
/// phase of the clip beside the progress of the skill's phase; and a pooled effect sent out again, with the trail it
/// carries on its first frames back.
/// </summary>
internal sealed class MotionMoments(StreamWriter log, string stem, Action<string> save)
{
    private const int Blows = 2;
    private const int Reissues = 3;

    /// <summary>
    /// The place of each effect when it was last seen active. The entry stays while the effect
    /// rests in the pool, so it still tells where the effect was before it is sent out again.
    /// </summary>
    private readonly Dictionary<SceneObject, Vec3> lastSeen = [];
    /// <summary>
    /// Effects that were seen active and later inactive; a child that has not yet been active does
    /// not count as returned.
    /// </summary>
    private readonly HashSet<SceneObject> returned = [];
    /// <summary>
    /// Was holds the active state of the previous look, by which the one picture after the blow is
    /// recognised.
    /// </summary>
    private (Entity Role, Entity Skin, int Start, skill_state_enum Was)? blow;
    private (SceneObject Effect, Vec3 From, int Start)? reissue;
    private int blows, reissues;

    public void Look(int tick)
    {
        var world = world_bootstrap.Prediction_World;
        LookAtBlow(world, tick);
        LookAtPool(tick);
    }

    private void LookAtBlow(World world, int tick)
    {
        if (blow is null && blows < Blows)
        {
            foreach (var role in world.Query<role_animation_state, LocalToWorld, link_animation_component>())
            {
                var state = world.Get<role_animation_state>(role);
                // A foreswing timer of at most 0.04 keeps out blows already found elsewhere in
                // their phase. The list pattern takes the first link and refuses an empty buffer,
                // and the model is checked here because its components are read below without
                // asking.
                if (state.active_state == skill_state_enum.foreswing && state.active_state_timer <= 0.04f
                    && InView(world.Get<LocalToWorld>(role).Position)
                    && world.BufferOrEmpty<link_animation_component>(role) is [var link, ..]
                    && world.Exists(link.model_instance) && world.Has<animation_component>(link.model_instance))
                {
                    blow = (role, link.model_instance, tick, skill_state_enum.foreswing);
                    break;
                }
            }
        }

        // A blow found just above falls through to here in the same call, so its age 0 is logged
        // as well.
        if (blow is not var (held, skin, start, was))
            return;
        // Either entity may be gone since the last tick, and reading it would then fail. Age 45 is
        // still logged and 46 ends the blow; one cut short uses up its number too.
        if (!world.Exists(held) || !world.Exists(skin) || tick - start > 45)
        {
            (blow, blows) = (null, blows + 1);
            return;
        }

        var animation = world.Get<role_animation_state>(held);
        var shown = world.Get<animation_component>(skin);
        var clip = world.Buffer<animation_clip_data_components>(skin)[shown.ToClipIndex];
        // A looping clip is marked with -1. Any other has its time held to 0..1 and laid on its
        // stretch: time 0.5 on a stretch from 0.2 to 0.6 gives phase 0.4.
        float phase = clip.Loop ? -1 : Scalar.Lerp(clip.Stretch.X, clip.Stretch.Y, Scalar.Clamp01(clip.Time));
        var place = world.Get<LocalToWorld>(held).Position;
        log.WriteLine(
            $"blow {blows} age {tick - start} role {held} "
            + $"state {animation.current_animation_state} {animation.active_state} "
            + $"progress {animation.animation_progress:0.000} timer {animation.active_state_timer:0.000} "
            + $"clip {shown.ToClipIndex} weight {clip.Weight:0.00} phase {phase:0.000} "
            + $"low {world.Get<character_animation_component>(skin).low_quality_update} "
            + $"screen from bottom left {camera_data_update_system.ConvertWorldToScreenCoordinates(place, 1)}");

        // Every step of the blow itself, and the first after it.
        if (animation.active_state != skill_state_enum.none || was != skill_state_enum.none)
            save($"{stem}-blow-{blows}-{tick - start:00}-{animation.active_state}.png");
        blow = (held, skin, start, animation.active_state);
    }

    private void LookAtPool(int tick)
    {
        if (particle_pool.Instance is not { } pool)
            return;
        if (tick % 600 == 0)
            log.WriteLine($"pool tick {tick} lent {pool.effects.LentCount}");

        foreach (var effect in pool.effects.Owner.Children)
        {
            if (!effect.IsActive)
            {
                if (lastSeen.ContainsKey(effect))
                    returned.Add(effect);
                continue;
            }

            // Remove stands first, so the mark goes even if a later condition fails, and the
            // effect must rest again before it is considered anew. The lookup in lastSeen cannot
            // miss, since only effects found there are marked.
            if (returned.Remove(effect) && reissue is null && reissues < Reissues
                && effect.GetComponent<TrailVisual>() is not null && InView(effect.Position)
                && Vec3.Distance(lastSeen[effect], effect.Position) > 4)
                reissue = (effect, lastSeen[effect], tick);
            // Written after the comparison above, which would otherwise measure a distance of 0.
            lastSeen[effect] = effect.Position;
        }

        if (reissue is not var (shown, was, since))
            return;

        // The trail was required when the effect was picked. If it has no points yet, the farthest
        // distance is logged as 0.
        var trail = shown.GetComponent<TrailVisual>()!;
        log.WriteLine(
            $"reissue {reissues} {shown.Name} age {tick - since} at {shown.Position} last used at {was} "
            + $"active {shown.IsActive} trail points {trail.PointCount} "
            + $"farthest {trail.Points.Select(point => Vec3.Distance(point, shown.Position))
                .DefaultIfEmpty().Max():0.00} "
            + "screen from bottom left "
            + $"{camera_data_update_system.ConvertWorldToScreenCoordinates(shown.Position, 1)}");
        if (tick - since is 0 or 1 or 3)
            save($"{stem}-reissue-{reissues}-{tick - since}.png");
        if (tick - since >= 3)
            (reissue, reissues) = (null, reissues + 1);
    }

    private static bool InView(Vec3 position) => camera_data_update_system.is_position_in_screen(position, -2);
}
