namespace SquadBattle.Client.lobby.widgets;

/// <summary>Turns its object in the plane of the screen for as long as it is shown.</summary>
public sealed class Spinner : SceneComponent
{
    public float degreesPerSecond;

    protected override void OnUpdate() =>
        Owner.LocalRotation *= Quat.Euler(0, 0, degreesPerSecond * Time.UnscaledDelta);
}
