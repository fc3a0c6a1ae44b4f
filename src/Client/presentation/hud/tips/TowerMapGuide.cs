namespace SquadBattle.Client.presentation.hud;

/// <summary>A short introduction to the tower map: the camera shows it, then a note says what towers are for.</summary>
public sealed class TowerMapGuide : SingleTon<TowerMapGuide>
{
    private const float far_radius = 65, near_radius = 15, pan_radius = 20;

    public bool IsGuided() => true;

    public void StartGuide() => Run().Forget();

    /// <summary>Zooms in on the middle of the map.</summary>
    public async Task Step1()
    {
        Ports.camera.system_control_set(new Vec3(0, 5, 0), far_radius);
        await Wait.Seconds(3);
        _ = Tweens.Value(far_radius, near_radius, 1, radius => Ports.camera.system_control_set(Vec3.Zero, radius));
        await Wait.Seconds(1);
    }

    /// <summary>Pans to the side.</summary>
    public async Task Step2()
    {
        var start = camera_targetAuthoring.Instance!.Owner.Position;
        _ = Tweens.To(() => start, place => Ports.camera.system_control_set(place, pan_radius), new Vec3(50, 0, 0), 1);
        await Wait.Seconds(1);
    }

    /// <summary>Shows the note, until the player closes it.</summary>
    public async Task Step3()
    {
        await Wait.Seconds(1);
        var note = UIManager.It.OpenPublishPanel("提示");
        note.AddMultiLineDesc("占领水晶后，将随时间获得灵能。可消耗灵能招募随从为你而战。");
        await Wait.Until(() => !note.Exists());
    }

    private async Task Run()
    {
        Ports.camera.system_start_control();
        await Step1();
        await Step2();
        await Step3();
        Ports.camera.system_end_control();
    }
}
