/*
 * Turns the clip weights and times in each skin's buffer into bone matrices. A skin without a
 * mixer first gets one from CreateGraph, with a bone buffer and a first pose. After that each step
 * advances the skin's blend, and update_graph passes weights and times to the mixer and poses the
 * bones.
 */
namespace SquadBattle.Client.presentation.animation;

/// <summary>The mixer that poses one skin. It goes when the skin does.</summary>
[LocalState]
public record struct animation_graph_data_component(AnimationMixer NMixerNode) : IComponent;

/// <summary>Blends and advances the skins' clips, and poses those that are on screen.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>]
public sealed class AnimationSystem : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var skin in Query<animation_component, Appearance>().Without<animation_graph_data_component>())
            CreateGraph(skin);

        var playing = Query<animation_graph_data_component, character_animation_component, common_state_component>();
        foreach (var skin in playing)
        {
            float delta = Get<common_state_component>(skin).delta_time;
            var clips = Buffer<animation_clip_data_components>(skin).Span;
            // Comes before the screen test, so a blend also ends on time off screen. The weights
            // it changes stay dirty until the skin is next posed.
            Get<animation_component>(skin).animation_transition(delta, clips);
            if (!GetOrDefault<in_out_screen_state>(skin).in_screen)
                continue;

            // Half of the low-quality skins take a double step in even frames, and the others in odd frames.
            if (!Get<character_animation_component>(skin).low_quality_update)
                update_graph(skin, clips, delta);
            else if (skin.Index % 2 != Time.FrameCount % 2)
                update_graph(skin, clips, 2 * delta);
        }
    }

    private void CreateGraph(Entity skin)
    {
        var skeleton = Get<Appearance>(skin).Model!.Skeleton;
        var clips = Buffer<animation_clip_data_components>(skin);
        var mixer = new AnimationMixer(skeleton, clips.Select(clip => clip.Clip));
        // The starting weights must be set here, since update_graph sends only those marked dirty.
        for (int i = 0; i < clips.Count; i++)
            mixer.SetWeight(i, clips[i].Weight);

        World.Add(skin, new animation_graph_data_component(mixer));
        var bones = World.AddBuffer<BoneMatrix>(skin);
        bones.Resize(skeleton.Names.Count);
        mixer.Pose(BoneMatrix.Cast(bones.Span));
    }

    private void update_graph(Entity skin, Span<animation_clip_data_components> clips, float step)
    {
        var mixer = Get<animation_graph_data_component>(skin).NMixerNode;
        for (int i = 0; i < clips.Length; i++)
        {
            ref var clip = ref clips[i];
            if (clip.WeightDirty)
                mixer.SetWeight(i, clip.Weight);
            // A time set from outside is shown unadvanced. The flag is cleared below, so the clip
            // moves on at the next pose unless its time is set again.
            if (!clip.TimeDirty)
                clip.Time += step * clip.Speed;
            clip.WeightDirty = clip.TimeDirty = false;

            // A loop passes seconds. Any other clip maps 0 to 1 onto its stretch: with a stretch
            // of 0.2 to 0.6, time 0.5 gives phase 0.4, and times above 1 hold at 0.6.
            if (clip.Loop)
                mixer.SetSeconds(i, clip.Time);
            else
                mixer.SetPhase(i, Scalar.Lerp(clip.Stretch.X, clip.Stretch.Y, Scalar.Clamp01(clip.Time)));
        }

        mixer.Pose(BoneMatrix.Cast(Buffer<BoneMatrix>(skin).Span));
    }
}
