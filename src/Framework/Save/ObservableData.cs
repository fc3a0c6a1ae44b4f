/*
 * Holds one value and passes each assignment through Value on to the NotificationCenter. Handlers
 * are registered under the key and not on the instance, so instances with an equal key share them.
 * AutoSaveData extends OnValueChange to save as well.
 */
namespace SquadBattle.Framework.Save;

/// <summary>A value that announces every assignment under its key, even of an equal value.</summary>
public class ObservableData<T>(string NotificationCenterKey)
{
    protected readonly string _key = NotificationCenterKey;
    protected T _value = default!;

    public virtual T Value
    {
        get => _value;
        set
        {
            // Stored before the announcement, so that a handler reading Value sees the new one.
            _value = value;
            OnValueChange();
        }
    }

    public void AddObserver(NotificationCenter.EventHandler handler) =>
        NotificationCenter.It.AddEventHandler(_key, handler);

    public void RemoveObserver(NotificationCenter.EventHandler handler) =>
        NotificationCenter.It.RemoveEventHandler(_key, handler);

    public void RemoveAllObserver() => NotificationCenter.It.RemoveEventHandler(_key);

    public virtual void OnValueChange() =>
        NotificationCenter.It.NotifyEvent(_key, new NotificationCenter.EventArgs(this));
}
