namespace SquadBattle.Framework.Util;

/// <summary>A state machine whose states are the <see cref="FsmNode{T}"/> components of the same object.</summary>
public class ActionFSM<T> : SceneComponent where T : struct, Enum
{
    public T initState;

    private T currentState;
    private FsmNode<T>[]? actions;
    private bool inited;

    /// <summary>Given the last state and the current one.</summary>
    public event Action<T, T>? OnStateChangeEvent;

    public T CurrentState => currentState;

    public void Init()
    {
        if (inited)
            return;

        actions = [.. Owner.Components.OfType<FsmNode<T>>()];
        foreach (var node in actions)
            node.Init(this);
        ChangeState(initState);
        inited = true;
    }

    /// <summary>Changing to the current state leaves it and enters it again.</summary>
    public void ChangeState(T targetState)
    {
        if (actions is null)
            return;

        foreach (var node in NodesOf(currentState).Where(node => node.Exists()))
            node.TryExitAction(targetState);
        (var last, currentState) = (currentState, targetState);
        foreach (var node in NodesOf(currentState).Where(node => node.Exists() && node.Enabled))
            node.TryEnterAction(last);
        OnStateChangeEvent?.Invoke(last, currentState);
    }

    public bool HasState(T state) => NodesOf(state).Any();

    protected override void OnUpdate()
    {
        foreach (var node in NodesOf(currentState))
            node.TryUpdateAction();
    }

    protected override void OnDestroy()
    {
        foreach (var node in NodesOf(currentState))
            node.TryExitAction(default);
    }

    private IEnumerable<FsmNode<T>> NodesOf(T state) => (actions ?? []).Where(node => node.State.Equals(state));
}
