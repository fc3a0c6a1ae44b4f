namespace SquadBattle.Engine.Particles;

/// <summary>
/// Lends out copies of effect and line templates by name. They live under this object and go with it.
/// Particles that are in the world when their effect comes back play on to their end.
/// </summary>
public sealed class EffectPool : Visual
{
    private readonly Dictionary<string, Stock> stocks = [];
    private readonly List<Member> lent = [];
    private readonly List<ParticleCloud> loose = [];

    /// <summary>The most copies of one template that are out at a time.</summary>
    public int Limit { get; set; } = 45;

    /// <summary>Other limits, by template name.</summary>
    public Dictionary<string, int> Limits { get; set; } = [];

    public int LentCount => lent.Count;

    /// <summary>Sends back the effect that an object is or is part of, if it is out.</summary>
    public static void Despawn(SceneObject effect) => effect.GetComponentInParents<Member>()?.Despawn();

    /// <summary>The result has no object when the limit is reached, or when there is no such template.</summary>
    public PooledEffect Spawn(string template, Vec3 position, Quat rotation)
    {
        var stock = StockOf(template);
        if (stock.Template is null || stock.Idle.Count == 0 && stock.Made >= stock.Limit)
            return default;

        var member = stock.Idle.Count > 0 ? stock.Idle.Pop() : Make(stock);
        var effect = member.Owner;
        (effect.Position, effect.Rotation, effect.LocalScale) = (position, rotation, stock.Template.LocalScale);
        member.IsLent = true;
        lent.Add(member);
        var use = new PooledEffect(member);
        effect.SetActive(true);
        foreach (var listener in member.Listeners)
            listener.OnSpawned();
        return use;
    }

    /// <summary>The pool's update: takes back each effect that is only particles and has played out.</summary>
    public void ReclaimFinished()
    {
        for (int i = lent.Count - 1; i >= 0; i--)
        {
            if (lent[i].Owner.IsDestroyed)
            {
                lent[i].Stock.Made--;
                lent.RemoveAt(i);
            }
            else if (lent[i].HasPlayedOut)
            {
                lent[i].Despawn();
            }
        }
    }

    /// <summary>Takes back every effect that is out, and ends the particles that were playing on.</summary>
    public void DespawnAll()
    {
        foreach (var member in lent.ToArray())
            member.Despawn();
        loose.Clear();
    }

    public override void Draw(DrawList list)
    {
        foreach (var cloud in loose)
            cloud.Draw(list);
    }

    protected override void OnLateUpdate()
    {
        foreach (var cloud in loose)
            cloud.Step(Time.Delta);
        loose.RemoveAll(static cloud => cloud.Count == 0);
    }

    private Stock StockOf(string name)
    {
        if (stocks.TryGetValue(name, out var known))
            return known;

        var template = Resources.Find<SceneObject>(name);
        if (template is null)
            Log.Error($"There is no effect named '{name}'.");
        return stocks[name] = new Stock(this, template, Limits.GetValueOrDefault(name, Limit));
    }

    private Member Make(Stock stock)
    {
        stock.Made++;
        var effect = stock.Template!.Instantiate(Owner);
        effect.SetActive(false);
        return effect.AddComponent(new Member { Stock = stock });
    }

    /// <summary>The copies of one template.</summary>
    internal sealed record Stock(EffectPool Pool, SceneObject? Template, int Limit)
    {
        public Stack<Member> Idle { get; } = [];

        public int Made { get; set; }
    }

    /// <summary>Ties a copy to its pool.</summary>
    internal sealed class Member : SceneComponent
    {
        internal Stock Stock { get; init; } = null!;

        internal bool IsLent { get; set; }

        internal int Generation { get; private set; }

        internal IPoolListener[] Listeners => field ??= [.. Owner.GetComponentsInChildren<IPoolListener>(true)];

        internal bool HasPlayedOut =>
            Visuals.Length > 0
                && Array.TrueForAll(Visuals, static visual => visual is ParticleEmitter { IsFinished: true });

        private Visual[] Visuals => field ??= [.. Owner.GetComponentsInChildren<Visual>(true)];

        internal void Despawn()
        {
            if (!IsLent)
                return;

            IsLent = false;
            Generation++;
            foreach (var listener in Listeners)
                listener.OnDespawned();
            foreach (var visual in Visuals)
            {
                (visual as TrailVisual)?.Clear();
                if ((visual as ParticleEmitter)?.LetGo() is { } cloud)
                    Stock.Pool.loose.Add(cloud);
            }

            Owner.SetActive(false);
            Stock.Pool.lent.Remove(this);
            Stock.Idle.Push(this);
        }
    }
}
