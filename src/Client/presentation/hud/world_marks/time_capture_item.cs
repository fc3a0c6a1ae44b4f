namespace SquadBattle.Client.presentation.hud;

/// <summary>The ring of a capture point: it fills as the point is taken, in the colour of who takes it.</summary>
public sealed class time_capture_item : SceneComponent
{
    private const float sink = 0.05f;
    private const float ease_per_second = 5;

    [Required] public Material mat = null!;
    [Required] public MeshVisual meshR = null!;

    private float current_progress, target_progress;

    public void updateInfo(
        in time_capture_component capture, in LocalToWorld ltw, int local_alliance_id, int neutral_alliance_id)
    {
        Owner.Position = ltw.Position - Vec3.Up * sink;
        target_progress = Scalar.Clamp01(capture.capture_tick / capture.capture_time);

        ref readonly var colors = ref BattleCreator.color_config;
        int captor = capture.last_capture_alliance_id;
        var foreign = captor == neutral_alliance_id ? colors.neutral_alliance_color_c : colors.other_alliance_color_c;
        mat.Set("_fillColor", captor == local_alliance_id ? colors.same_alliance_color_c : foreign);
    }

    protected override void OnWake() => meshR.Material = mat = mat.Clone();

    protected override void OnUpdate()
    {
        // Capped, or a long frame would overshoot.
        current_progress += (target_progress - current_progress) * MathF.Min(Time.Delta * ease_per_second, 1);
        mat.Set("_fill", current_progress);
    }
}
