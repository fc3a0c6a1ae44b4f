/*
 * Checks how clip weights move during a blend and which way a corpse travels. The blend tests
 * drive one animation component against three clips: TransitionTo picks the target and
 * animation_transition advances time, with the weights read back after each step. The corpse test
 * steps a death component directly, with no world or battle running.
 */
namespace SquadBattle.Client.Tests.presentation.view;

/// <summary>Blending between a skin's clips, and the motion of corpses.</summary>
public sealed class AnimationBlendTests
{
    private readonly animation_clip_data_components[] clips = [new() { Weight = 1 }, new(), new()];
    private animation_component animation;

    private float[] Weights => [.. clips.Select(clip => clip.Weight)];

    [Fact]
    public void A_new_blend_cuts_the_running_one_and_starts_from_its_target()
    {
        animation.TransitionTo(1, 1, clips, resetTime: false);
        // A quarter of a one-second blend moves a quarter of the weight, giving 0.75 and 0.25.
        animation.animation_transition(0.25f, clips);
        // Asking again for the current target returns false and leaves the half-done weights
        // alone.
        Assert.False(animation.TransitionTo(1, 1, clips, resetTime: false));
        Assert.Equal([0.75f, 0.25f, 0], Weights);

        animation.TransitionTo(2, 1, clips, resetTime: false);
        Assert.Equal([0, 1, 0], Weights);
        // Five seconds overshoot the one-second blend, so the weights must stop at 1.
        animation.animation_transition(5, clips);
        Assert.Equal([0, 0, 1], Weights);
    }

    [Fact]
    public void An_instant_transition_ends_the_running_blend()
    {
        animation.TransitionTo(1, 1, clips, resetTime: false);
        animation.TransitionTo(2, 0, clips, resetTime: false);
        animation.animation_transition(0.25f, clips);

        Assert.Equal([0, 0, 1], Weights);
    }

    [Theory]
    [InlineData(death_style.normal_1, 0, 0)]
    [InlineData(death_style.sink_2, 0, -1)]
    [InlineData(death_style.explosion_1, 1, 1)]
    [InlineData(death_style.explosion_2, 1, 0)]
    [InlineData(death_style.explosion_4, 1, 1)]
    public void A_corpse_moves_away_from_the_blow_while_time_runs(death_style style, int away, int up)
    {
        var (position, rotation) = (Vec3.Zero, Quat.Identity);
        // The blow comes from -X, so an away of 1 means +X.
        var death = new death_style_component
        {
            life_time = death_body_config_data.get_config(style).time,
            death_info = new death_info { death_style = style, damage_source_point = -Vec3.Right },
            random = new deterministic_random(7),
        };

        death.move(ref position, ref rotation, 0.1f);
        var before = position;
        death.move(ref position, ref rotation, 0);

        Assert.Equal((away, up), (Math.Sign(position.X), Math.Sign(position.Y)));
        Assert.Equal(before, position);
    }
}
