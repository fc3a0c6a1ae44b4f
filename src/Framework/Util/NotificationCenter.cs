namespace SquadBattle.Framework.Util;

/// <summary>
/// An event bus keyed by text. Handlers run last-added first, under a lock that the same thread may re-enter.
/// </summary>
public sealed class NotificationCenter : SingleTon<NotificationCenter>
{
    private static readonly Lock _lock = new();

    private readonly Dictionary<string, List<EventHandler>> m_eventDic = [];

    public delegate void EventHandler(EventArgs args);

    public void AddEventHandler(string key, EventHandler handler)
    {
        lock (_lock)
        {
            m_eventDic.TryAdd(key, []);
            m_eventDic[key].Add(handler);
        }
    }

    public void RemoveEventHandler(string key, EventHandler handler)
    {
        lock (_lock)
        {
            if (m_eventDic.TryGetValue(key, out var handlers) && handlers.Remove(handler) && handlers.Count == 0)
                m_eventDic.Remove(key);
        }
    }

    public void RemoveEventHandler(string key)
    {
        lock (_lock)
            m_eventDic.Remove(key);
    }

    public void NotifyEvent(string key, EventArgs args)
    {
        lock (_lock)
        {
            // Reverse takes a copy, so a handler may add or remove handlers.
            foreach (var handler in Enumerable.Reverse(m_eventDic.GetValueOrDefault(key) ?? []))
                handler(args);
        }
    }

    public sealed class EventArgs(object? arg) : System.EventArgs
    {
        public readonly object? arg = arg;
    }
}
