namespace SquadBattle.Client.app.debug;

/// <summary>Throws its object to a random place on the map.</summary>
public sealed class DebugTeleporter : SceneComponent
{
    private const int Reach = 75;

    public Button? button;

    public void OnTeleport() =>
        Owner.Position = new Vec3(Random.Shared.Next(-Reach, Reach), 0.5f, Random.Shared.Next(-Reach, Reach));

    protected override void OnWake() => button?.Clicked += OnTeleport;

    // Its first place is the panel's, which lies nowhere on the map.
    protected override void OnEnable() => OnTeleport();
}
