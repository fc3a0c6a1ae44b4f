/*
 * Pairs each entity of a span with references into two component stores, so a foreach can change
 * components in place. MoveNext steps through the span, and Current looks both values up by the
 * entity's index.
 */
namespace SquadBattle.Engine.Entities;

/// <summary>A walk over a query that hands out two components of each entity.</summary>
public ref struct QueryRows<T1, T2> where T1 : struct where T2 : struct
{
    private readonly ReadOnlySpan<Entity> entities;
    private readonly ComponentStore<T1> firsts;
    private readonly ComponentStore<T2> seconds;
    /// <summary>
    /// Starts before the first entity, so MoveNext must succeed before Current is read.
    /// </summary>
    private int place = -1;

    internal QueryRows(ReadOnlySpan<Entity> entities, ComponentStore<T1> firsts, ComponentStore<T2> seconds)
    {
        this.entities = entities;
        (this.firsts, this.seconds) = (firsts, seconds);
    }

    public readonly Row Current
    {
        get
        {
            var entity = entities[place];
            // The stores' indexers need a claimed slot, so each entity must have both components.
            return new Row(entity, ref firsts[entity.Index], ref seconds[entity.Index]);
        }
    }

    public readonly QueryRows<T1, T2> GetEnumerator() => this;

    public bool MoveNext() => ++place < entities.Length;

    public readonly ref struct Row
    {
        public readonly Entity Entity;
        public readonly ref T1 First;
        public readonly ref T2 Second;

        internal Row(Entity entity, ref T1 first, ref T2 second)
        {
            Entity = entity;
            First = ref first;
            Second = ref second;
        }
    }
}
