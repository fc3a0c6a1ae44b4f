/*
 * Guards the enter, update and exit hooks of a state with the Running flag, so a repeated enter or
 * exit does nothing and updates reach the hook only between the two.
 */
namespace SquadBattle.Framework.Util;

/// <summary>The behaviour of one state of an <see cref="ActionFSM{T}"/>.</summary>
public abstract class FsmNode<T> : SceneComponent where T : struct, Enum
{
    public T runState;

    public T State => runState;

    /// <summary>Entered and not yet left.</summary>
    public bool Running { get; private set; }

    public virtual void Init(ActionFSM<T> fsm)
    {
    }

    public void TryEnterAction(T lastState)
    {
        if (Running)
            return;

        // Set before the hook runs, so a hook that calls TryEnterAction again returns at once
        // instead of recursing.
        Running = true;
        EnterActionFunc(lastState);
    }

    public void TryExitAction(T nextState)
    {
        if (!Running)
            return;

        Running = false;
        ExitActionFunc(nextState);
    }

    public void TryUpdateAction()
    {
        if (Running)
            UpdateActionFunc();
    }

    protected abstract void EnterActionFunc(T lastState);

    protected abstract void ExitActionFunc(T nextState);

    protected abstract void UpdateActionFunc();
}
