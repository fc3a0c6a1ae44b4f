namespace SquadBattle.Client.presentation.effects;

/// <summary>Keeps pooled effects on the entities of one world, and takes them back when those are removed.</summary>
public abstract class entity_effects_system : EntitySystem
{
    // Who ends each effect is kept beside it: an entity that goes within the tick it was made in leaves nothing to
    // read.
    private readonly Dictionary<Entity, (PooledEffect Effect, particle_recyle_type Ender)> map = [];

    protected sealed override void OnUpdate()
    {
        if (particle_pool.Instance is not { } pool)
            return;

        pool.effects.ReclaimFinished();
        粒子特效初始化(pool.effects);
        foreach (var (entity, (effect, ender)) in map)
        {
            if (!Exists(entity) || Has<destroy_component>(entity))
                粒子特效回收(entity, effect, ender);
            else
                粒子特效update(entity, effect);
        }
    }

    protected override void OnDestroy() => particle_pool.Instance?.effects.DespawnAll();

    protected abstract void 粒子特效初始化(EffectPool pool);

    protected bool has_particle(Entity entity) => map.ContainsKey(entity);

    /// <summary>Null when the pool has nothing to give.</summary>
    protected SceneObject? spawn(EffectPool pool, Entity entity)
    {
        ref var place = ref Get<LocalToWorld>(entity);
        ref var shown = ref Get<particle_reference>(entity);
        var effect = pool.Spawn(shown.prefab_name, place.Position, place.Rotation);
        if (effect.Object is not null)
            map[entity] = (effect, shown.particle_type);
        return effect.Object;
    }

    private void 粒子特效update(Entity entity, PooledEffect effect)
    {
        if (Get<particle_reference>(entity).particle_move_type != particle_move_type.follow_entity)
            return;

        if (effect.Object is { } shown)
            (shown.Position, shown.Rotation) = (Get<LocalToWorld>(entity).Position, Get<LocalToWorld>(entity).Rotation);
    }

    private void 粒子特效回收(Entity entity, PooledEffect effect, particle_recyle_type ender)
    {
        map.Remove(entity);
        if (ender == particle_recyle_type.recyle_on_entity_destroy)
            effect.Despawn();
    }
}
