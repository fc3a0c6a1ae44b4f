namespace SquadBattle.Framework.UI;

/// <summary>
/// Tells listeners what enters, stays in and leaves this object's volume. The engine's physics only answers
/// queries, so whoever queries the volume hands in the result.
/// </summary>
public sealed class TriggerContactRelay : SceneComponent
{
    public delegate void TriggerContactEvent(SceneObject other);

    private SceneObject[] inside = [];

    public event TriggerContactEvent? OnEnterEvent, OnStayEvent, OnExitEvent;

    public void ReportContacts(params IEnumerable<SceneObject> touching)
    {
        var before = inside;
        inside = [.. touching];
        foreach (var other in inside)
            (before.Contains(other) ? OnStayEvent : OnEnterEvent)?.Invoke(other);
        foreach (var other in before.Except(inside))
            OnExitEvent?.Invoke(other);
    }
}
