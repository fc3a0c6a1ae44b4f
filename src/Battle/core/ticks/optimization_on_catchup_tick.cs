/*
 * Switches the battle in and out of catching up. set_catchup_state acts on a change of state: it
 * stops or restarts the prediction world's drawing groups and the battle camera, then enter or
 * leave sets the screen mask and the frame rate.
 */
namespace SquadBattle.Battle.core;

/// <summary>While server frames have piled up, nothing is drawn, so that they are worked off sooner.</summary>
public static class optimization_on_catchup_tick
{
    public const int start_catchup_tick_count = 60;
    public const int end_catchup_tick_count = 10;

    private const int catching_up_text = 60001;

    public static bool is_catching { get; internal set; }

    public static void set_catchup_state(bool is_catching)
    {
        // Callers may repeat the same state freely; without this return each repeat would set the
        // mask and frame rate and log again.
        if (is_catching == optimization_on_catchup_tick.is_catching)
            return;

        // Set before the switches below, so that code they call already reads the new state.
        optimization_on_catchup_tick.is_catching = is_catching;
        set_drawing(!is_catching);
        if (is_catching)
            enter();
        else
            leave();
    }

    private static void set_drawing(bool enabled)
    {
        var world = world_bootstrap.Prediction_World;
        world.GetSystem<PresentationGroup>().Enabled = enabled;
        world.GetSystem<AnimationGroup>().Enabled = enabled;
        world.GetSystem<TransformGroup>().Enabled = enabled;
        world.GetSystem<LateAnimationGroup>().Enabled = enabled;
        Ports.camera.set_battle_camera_enable(enabled);
    }

    private static void enter()
    {
        // A mask that is already up keeps its own text.
        if (!Ports.ui.IsGlobalMaskActive)
            Ports.ui.SetGlobalMask(true, LanguageConfig.It.Format(catching_up_text), 1);
        BattleCreator.set_battle_fps((int)fps_setting_enum.high);
        Log.Error("开始追帧");
    }

    private static void leave()
    {
        Ports.ui.SetGlobalMask(false, "", 0.5f);
        BattleCreator.set_battle_fps((int)BattleCreator.Instance.battle_fps);
        Log.Error("结束追帧");
    }
}
