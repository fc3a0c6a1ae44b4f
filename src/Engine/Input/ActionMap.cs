/*
 * Routes key changes and the per-frame update to the actions of the enabled maps, which all maps
 * share in one static array. Key changes arrive through OnKey while queued input is applied;
 * UpdateEnabled follows once the queue is empty, so actions see the frame's final input.
 */
using System.Collections;

namespace SquadBattle.Engine.Input;

/// <summary>Input actions that are switched on and off together. A new map is off.</summary>
public sealed class ActionMap(string name, params ControlAction[] actions) : IEnumerable<ControlAction>, IDisposable
{
    /// <summary>Replaced, never changed, so that a handler may enable or disable a map.</summary>
    private static ActionMap[] enabled = [];

    static ActionMap() => Keys.Changed += OnKey;

    public string Name => name;
    public bool Enabled => enabled.Contains(this);

    public ControlAction this[string action] =>
        Find(action) ?? throw new KeyNotFoundException($"The action map \"{name}\" has no action \"{action}\".");

    private ControlAction[] Actions => actions;

    public ControlAction? Find(string action) => Array.Find(actions, candidate => candidate.Name == action);

    /// <summary>
    /// Union keeps one entry per map, so enabling twice does not report a key twice.
    /// </summary>
    public void Enable() => enabled = [.. enabled.Union([this])];

    public void Disable()
    {
        // The map leaves the array before its actions cancel, so a handler of the Canceled report
        // already finds Enabled false.
        enabled = [.. enabled.Except([this])];
        foreach (var action in actions)
            action.Cancel();
    }

    public void Dispose() => Disable();

    public IEnumerator<ControlAction> GetEnumerator() => actions.AsEnumerable().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal static void UpdateEnabled()
    {
        foreach (var map in enabled)
            Array.ForEach(map.Actions, static action => action.Update());
    }

    internal static void Reset() => enabled = [];

    private static void OnKey(Key key, bool down)
    {
        foreach (var action in enabled.SelectMany(map => map.Actions))
            action.OnKey(key, down);
    }
}
