/*
 * Keeps at most one volume in effect by zeroing all the weights before it raises the one whose
 * place in the array equals the enum value.
 */
namespace SquadBattle.Client.presentation.cameras;

/// <summary>Switches between the battle's post-processing volumes, one for each mood.</summary>
public sealed class post_volume_mgr : SceneComponent
{
    /// <summary>In the order of <see cref="volume_target"/>.</summary>
    public PostVolume[] volumes = [];

    /// <summary>
    /// The values serve as indexes into volumes, so a change of order here must be matched there.
    /// </summary>
    public enum volume_target
    {
        normal,
        death,
        win,
    }

    public static post_volume_mgr? Instance { get; private set; }

    public void clear()
    {
        foreach (var volume in volumes)
            volume.Weight = 0;
    }

    public void set_volume(volume_target target)
    {
        clear();
        volumes[(int)target].Weight = 1;
    }

    public override void Validate(ContentReport report) =>
        report.Expect(volumes.Length == 3, this, "list three volumes: normal, death and win");

    protected override void OnWake() => Instance = this;

    /// <summary>
    /// Only the current instance clears the reference, so a replacement that woke earlier stays
    /// registered.
    /// </summary>
    protected override void OnDestroy() => Instance = Instance == this ? null : Instance;
}
