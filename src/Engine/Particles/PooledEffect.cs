namespace SquadBattle.Engine.Particles;

/// <summary>
/// One use of a pooled object. Once that use is over it stays over, even if the object is handed out again.
/// </summary>
public readonly record struct PooledEffect
{
    private readonly EffectPool.Member? member;
    private readonly int generation;

    internal PooledEffect(EffectPool.Member member) => (this.member, generation) = (member, member.Generation);

    /// <summary>Null when this use is over, or when the pool had nothing to give.</summary>
    public SceneObject? Object => member?.Generation == generation && member.Owner.Exists() ? member.Owner : null;

    /// <summary>Does nothing when this use is already over.</summary>
    public void Despawn()
    {
        if (Object is not null)
            member!.Despawn();
    }
}

/// <summary>A component that wants to know when its effect leaves the pool and when it goes back.</summary>
public interface IPoolListener
{
    void OnSpawned();

    void OnDespawned();
}
