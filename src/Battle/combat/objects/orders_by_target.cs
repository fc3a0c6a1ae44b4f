namespace SquadBattle.Battle.combat.objects;

/// <summary>
/// Settles one tick's carriers for each target: the order of the creator with the highest unique id wins, and of
/// equal ones the first. Targets come out in the order in which they were first named.
/// </summary>
internal sealed class orders_by_target<T> where T : struct
{
    // Room for the targets of a tick of a crowded fight, so that a busy one does not grow it.
    private readonly OrderedDictionary<Entity, (int source_unique_id, T value)> orders = new(256);

    public void clear() => orders.Clear();

    public void offer(Entity target, int source_unique_id, in T value)
    {
        if (!orders.TryGetValue(target, out var held) || held.source_unique_id < source_unique_id)
            orders[target] = (source_unique_id, value);
    }

    public OrderedDictionary<Entity, (int source_unique_id, T value)>.Enumerator GetEnumerator() =>
        orders.GetEnumerator();
}
