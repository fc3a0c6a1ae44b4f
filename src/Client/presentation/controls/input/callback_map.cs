using SquadBattle.Engine.Input;

namespace SquadBattle.Client.presentation.controls;

/// <summary>An action map that reports every phase of its actions to one receiver.</summary>
public sealed class callback_map<TReceiver> where TReceiver : class
{
    private readonly ActionMap map;
    private TReceiver? receiver;

    public callback_map(string name, params (ControlAction action, Action<TReceiver, ActionContext> call)[] actions)
    {
        map = new ActionMap(name, [.. actions.Select(entry => entry.action)]);
        foreach (var (action, call) in actions)
        {
            action.Reported += context =>
            {
                if (receiver is not null)
                    call(receiver, context);
            };
        }
    }

    public bool enabled => map.Enabled;

    public void Enable() => map.Enable();

    public void Disable() => map.Disable();

    /// <summary>Replaces the receiver; null leaves none.</summary>
    public void SetCallbacks(TReceiver? instance) => receiver = instance;
}
