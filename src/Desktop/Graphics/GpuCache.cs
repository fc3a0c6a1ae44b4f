using System.Runtime.CompilerServices;

namespace SquadBattle.Desktop.Graphics;

/// <summary>The graphics card's copies of the engine's objects, each kept for as long as its original lives.</summary>
internal sealed class GpuCache<TKey, TCopy> where TKey : class where TCopy : class, IDisposable
{
    private readonly ConditionalWeakTable<TKey, TCopy> copies = [];
    private readonly Dictionary<TCopy, WeakReference<TKey>> originals = [];

    public TCopy? Find(TKey key) => copies.TryGetValue(key, out var copy) ? copy : null;

    /// <summary>A copy that this replaces must already be freed.</summary>
    public TCopy Keep(TKey key, TCopy copy)
    {
        if (Find(key) is { } old)
            originals.Remove(old);
        copies.AddOrUpdate(key, copy);
        originals[copy] = new WeakReference<TKey>(key);
        return copy;
    }

    /// <summary>Frees the copies whose originals have been collected or are no longer wanted.</summary>
    public void Sweep(Predicate<TKey>? isUnwanted = null)
    {
        foreach (var (copy, original) in originals)
        {
            if (original.TryGetTarget(out var key) && isUnwanted?.Invoke(key) != true)
                continue;

            if (key is not null)
                copies.Remove(key);
            originals.Remove(copy);
            copy.Dispose();
        }
    }
}
