/*
 * Runs one seeded battle in a fast-forwarded window and counts, after each tick, the roles in view
 * that are in the skill layer of their animation. A tick that beats the highest count so far has
 * its picture taken and held in memory, and the last one held is written as PNG once the battle is
 * over.
 */
using SquadBattle.Client.presentation.cameras;
using SquadBattle.Dev.Battles;
using SquadBattle.Engine.Rendering;

namespace SquadBattle.Dev.Shots;

/// <summary>Plays a mode between computers, and keeps a picture of the busiest fight that the camera saw.</summary>
internal static class BattleShots
{
    private const int Ticks = 2400;

    /// <returns>Whether the battle ran without a fault.</returns>
    public static bool Take(game_mode mode, string file)
    {
        var options = new BattleOptions
        {
            Mode = mode,
            Seed = 1,
            LocalTeam = 1,
            Fps = (fps_setting_enum)30,
            MaxTicks = Ticks,
        };
        using var window = new BattleWindow { FastForward = true };
        using var run = new BattleRun(options, window);
        (int Fighters, Picture? Picture) busiest = (-1, null);
        var report = run.Play(afterTick: () =>
        {
            int fighters = FightersInView();
            // The count starts at -1, so the first tick gives a picture even with no fighter in
            // view. Of equal ticks the earliest stays.
            if (fighters > busiest.Fighters)
                busiest = (fighters, window.Screenshot());
        });
        // Written even if the battle had faults, which show in the result alone.
        OutputFile.WriteAllBytes(file, busiest.Picture!.EncodePng());
        return report.Exceptions == 0;
    }

    private static int FightersInView()
    {
        const float WellInside = -3;
        var world = world_bootstrap.Prediction_World;
        int fighters = 0;
        foreach (var role in world.Query<role_animation_state, LocalToWorld>())
        {
            if (world.Get<role_animation_state>(role).animation_state_layer == animation_state_layer.skill
                && camera_data_update_system.is_position_in_screen(world.Get<LocalToWorld>(role).Position, WellInside))
                fighters++;
        }

        return fighters;
    }
}
