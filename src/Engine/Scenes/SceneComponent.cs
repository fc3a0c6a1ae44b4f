using System.Diagnostics.CodeAnalysis;

namespace SquadBattle.Engine.Scenes;

/// <summary>
/// Data or behaviour on a scene object. Its public fields and settable properties are what content may set and
/// what a clone copies. It wakes when its object is first active; a fault in a step is logged and stops nothing else.
/// </summary>
public abstract class SceneComponent : ContentItem
{
    private bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            Refresh();
        }
    }

    /// <summary>True from <see cref="OnEnable"/> to <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }

    internal bool HasStarted { get; private set; }

    /// <summary>Whether the frame loop's lists hold this component; they drop it lazily.</summary>
    internal bool IsListed { get; set; }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Removes this component alone, at the end of the frame.</summary>
    public void RemoveFromOwner() => SceneManager.AtEndOfFrame(() =>
    {
        Destroy();
        Owner.Detach(this);
    });

    public override string ToString() => $"{GetType().Name} on {Owner}";

    /// <summary>Once, when the object is first active, even if this component is switched off.</summary>
    protected virtual void OnWake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first update.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that has woken.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Wakes, enables or disables the component to match its own switch and its object's.</summary>
    internal void Refresh()
    {
        // Content sets Enabled before the component has an object.
        if (IsDestroyed || Owner is null)
            return;

        if (!IsAwake && Owner.IsActive)
        {
            IsAwake = true;
            Log.Guard(this, static c => c.OnWake());
        }

        SetRunning(enabled && Owner.IsActive && !IsDestroyed);
    }

    internal void Start()
    {
        HasStarted = true;
        Log.Guard(this, static c => c.OnStart());
    }

    internal void Update() => Log.Guard(this, static c => c.OnUpdate());

    internal void LateUpdate() => Log.Guard(this, static c => c.OnLateUpdate());

    internal void Destroy()
    {
        if (IsDestroyed)
            return;

        SetRunning(false);
        if (IsAwake)
            Log.Guard(this, static c => c.OnDestroy());
        IsDestroyed = true;
    }

    private void SetRunning(bool running)
    {
        if (running == IsRunning)
            return;

        IsRunning = running;
        if (running)
        {
            SceneManager.Enlist(this);
            Log.Guard(this, static c => c.OnEnable());
        }
        else
        {
            Log.Guard(this, static c => c.OnDisable());
        }
    }
}

/// <summary>A reference can outlive what it refers to; these tell a living one from null and from the dead.</summary>
public static class Existence
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? target) => target is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this SceneComponent? target) => target is { IsDestroyed: false };
}
