/*
 * Wraps one action map, with a pointer position and a left mouse button, and passes their reports
 * to a single handler. The outer class forwards its calls to the map that Default holds. A user
 * sets a handler with SetCallbacks and enables the map through either class; reports that come
 * while no handler is set are dropped.
 */
using System.Collections;
using SquadBattle.Engine.Input;

namespace SquadBattle.Client.lobby.widgets;

/// <summary>The menus' input actions: where the pointer is, and a click anywhere on the screen.</summary>
public sealed class UIInputAction : IEnumerable<ControlAction>, IDisposable
{
    public interface IDefaultActions
    {
        void OnTouch_position(ActionContext context);

        void OnClick(ActionContext context);
    }

    public DefaultActions Default { get; } = new();

    public ActionMap asset => Default.Get();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public void Dispose() => asset.Dispose();

    public bool Contains(ControlAction action) => asset.Contains(action);

    public ControlAction? FindAction(string name, bool throwIfNotFound = false) =>
        throwIfNotFound ? asset[name] : asset.Find(name);

    public IEnumerator<ControlAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The one map, and the handler that it reports to.</summary>
    public sealed class DefaultActions
    {
        /// <summary>
        /// The actions take their names from the properties below, which look them up by the same
        /// names, so the two must stay equal.
        /// </summary>
        private readonly ActionMap m_Default = new(
            "Default",
            ControlAction.PointerPosition(nameof(touch_position)),
            ControlAction.Button(nameof(click), Key.MouseLeft));

        private IDefaultActions? m_DefaultActionsCallbackInterface;

        internal DefaultActions()
        {
            // The lambdas read the field at each report, so the handler can be swapped or cleared
            // without subscribing again.
            touch_position.Reported += context => m_DefaultActionsCallbackInterface?.OnTouch_position(context);
            click.Reported += context => m_DefaultActionsCallbackInterface?.OnClick(context);
        }

        public ControlAction touch_position => m_Default[nameof(touch_position)];

        public ControlAction click => m_Default[nameof(click)];

        public bool enabled => m_Default.Enabled;

        public ActionMap Get() => m_Default;

        public void Enable() => m_Default.Enable();

        public void Disable() => m_Default.Disable();

        /// <summary>
        /// Replaces the earlier handler; null stops the calls.
        /// </summary>
        public void SetCallbacks(IDefaultActions? instance) => m_DefaultActionsCallbackInterface = instance;
    }
}
