namespace SquadBattle.Engine.UI;

/// <summary>What to do at one kind of pointer event.</summary>
public readonly record struct PointerTrigger(PointerEventType Type, Action<PointerEvent> Callback)
{
    /// <summary>Calls, in order, those of the triggers that are of the given type.</summary>
    public static void Fire(List<PointerTrigger> triggers, PointerEventType type, PointerEvent eventData)
    {
        foreach (var trigger in triggers.FindAll(trigger => trigger.Type == type))
            trigger.Callback(eventData);
    }
}
