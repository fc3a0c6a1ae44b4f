/*
 * Compares how far things travel in battles run at the two frame rates, to catch motion that
 * depends on the number of frames. Walk and Corpse each start a battle at a given rate, play one
 * scene and return distances, and the tests compare the results within a tolerance. One further
 * test slows the frames below the chosen rate and compares the drawn hero with its logic copy.
 */
using SquadBattle.Client.Tests.presentation.controls;
using SquadBattle.Engine.Input;

namespace SquadBattle.Client.Tests.presentation.view;

/// <summary>
/// What a battle shows goes as far in a second at either of the frame rates that a player can choose.
/// </summary>
public sealed class FrameRateTests
{
    private static World Drawn => world_bootstrap.Prediction_World;

    [Fact]
    public void A_held_key_walks_the_hero_as_far_at_30_frames_a_second_as_at_60()
    {
        var (logic_60, drawn_60) = Walk(fps_setting_enum.high);
        var (logic_30, drawn_30) = Walk(fps_setting_enum.low);

        // Two seconds of walking cover 12 to 17 units. This also stops two heroes that never moved
        // from passing as equal.
        Assert.InRange(logic_60, 12, 17);
        Assert.Equal(1, logic_30 / logic_60, 0.05);
        Assert.Equal(1, drawn_30 / drawn_60, 0.05);
    }

    [Fact]
    public void A_hero_drawn_slower_than_the_chosen_rate_keeps_up_with_its_logic_copy_and_stops_with_the_key()
    {
        using var battle = new PracticeBattle(["knight"], frameRate: fps_setting_enum.high);
        battle.WaitForOpening();
        var hero = BattleCreator.local_leader_entity_prediction_world;
        var (logic, drawn) = (battle.Position(battle.Leader), Drawn.Get<LocalToWorld>(hero).Position);

        // Frames of 25 ms, where 60 a second are asked for.
        void Run(double seconds)
        {
            // Ends by the clock and not by a frame count, so slow frames do not lengthen the run.
            for (double until = Time.Real + seconds; Time.Real < until;)
            {
                // A frame at 60 a second lasts 16.7 ms, and stalling for another 8.3 ms makes it
                // 25.
                battle.Client.App.Host.Stall(1.0 / 40 - 1.0 / 60);
                Application.Step();
            }
        }

        InputQueue.SetKey(Key.W, true);
        Run(2);
        InputQueue.SetKey(Key.W, false);
        // Two slow frames let the release take effect. From then on the drawn hero may drift by at
        // most half a unit.
        Run(0.05);
        var stopped = Drawn.Get<LocalToWorld>(hero).Position;
        Run(1);

        float walked = Vec3.Distance(logic, battle.Position(battle.Leader));
        Assert.InRange(walked, 12, 17);
        Assert.Equal(1, Vec3.Distance(drawn, stopped) / walked, 0.1);
        Assert.InRange(Vec3.Distance(stopped, Drawn.Get<LocalToWorld>(hero).Position), 0, 0.5f);
    }

    [Theory]
    [InlineData(death_style.explosion_1)]
    [InlineData(death_style.explosion_2)]
    [InlineData(death_style.explosion_4)]
    [InlineData(death_style.sink_1)]
    public void A_corpse_goes_as_far_at_30_frames_a_second_as_at_60(death_style style)
    {
        var (level_60, height_60) = Corpse(fps_setting_enum.high, style);
        var (level_30, height_30) = Corpse(fps_setting_enum.low, style);

        // Allows 6 percent, but never less than 0.1, since a corpse that hardly moves on one axis
        // would otherwise get almost no tolerance. A distance of 5 allows 0.3.
        Assert.Equal(level_60, level_30, Math.Max(level_60 * 0.06, 0.1));
        Assert.Equal(height_60, height_30, Math.Max(Math.Abs(height_60) * 0.06, 0.1));
    }

    /// <returns>
    /// How far the logic leader and the drawn one went for two seconds of a held key and one of rest.
    /// </returns>
    private static (float Logic, float Drawn) Walk(fps_setting_enum rate)
    {
        using var battle = new PracticeBattle(["knight"], frameRate: rate);
        battle.WaitForOpening();
        // The setting's number is the frame rate itself.
        Assert.Equal((int)rate, Application.TargetFrameRate);
        var hero = BattleCreator.local_leader_entity_prediction_world;
        var (logic, drawn) = (battle.Position(battle.Leader), Drawn.Get<LocalToWorld>(hero).Position);

        Hold(Key.W);
        Pause(2);
        Release(Key.W);
        // The second of rest lets the drawn hero catch up, so its whole path is measured.
        Pause(1);

        return (Vec3.Distance(logic, battle.Position(battle.Leader)),
            Vec3.Distance(drawn, Drawn.Get<LocalToWorld>(hero).Position));
    }

    /// <returns>How far the foe's skin went across the ground and up, from its death until it was taken away.</returns>
    private static (float Level, float Height) Corpse(fps_setting_enum rate, death_style style)
    {
        using var battle = new PracticeBattle(["knight"], frameRate: rate);
        battle.WaitForOpening();
        var foe = BattleCreator.role_map_world_reference[battle.Foe];
        battle.BringFoe(new Vec3(2, 0, 0));
        var skin = Drawn.Buffer<link_animation_component>(foe).Single().model_instance;
        // Taken by reference so that the style is written to the skin's own component, and before
        // the killing blow, while it can still decide the death.
        ref var character = ref Drawn.Get<character_animation_component>(skin);
        (character.death_style_override, character.death_style) = (true, style);

        battle.Logic.Get<role_state_component>(battle.Foe).hp = 1;
        var start = Drawn.Get<Translation>(skin).Value;
        // The condition also records the position on every step until death begins, so start ends
        // up as the last place before the corpse moved.
        battle.Client.App.StepUntil(() =>
        {
            bool dying = Drawn.Get<death_style_component>(skin).enable;
            start = dying ? start : Drawn.Get<Translation>(skin).Value;
            return dying;
        });
        // Stops when the skin is marked for removal, while its position can still be read.
        battle.Client.App.StepUntil(() => Drawn.Has<destroy_component>(skin));
        var end = Drawn.Get<Translation>(skin).Value;
        // Height keeps its sign, so a sinking corpse gives a negative value.
        return (new Vec2(end.X - start.X, end.Z - start.Z).Length, end.Y - start.Y);
    }
}
