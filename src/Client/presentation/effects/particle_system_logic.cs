namespace SquadBattle.Client.presentation.effects;

/// <summary>
/// Shows the effects of entities that only the logic world has. It must never change that world, not even by a tag:
/// whether the pool has an effect to spare differs from client to client.
/// </summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>(Band.Last)]
[UpdateAfter<follower_system>, UpdateBefore<EndOfStepSystem>]
public sealed class particle_system_logic : entity_effects_system
{
    protected override void 粒子特效初始化(EffectPool pool)
    {
        foreach (var entity in Query<particle_in_logic_world, particle_reference, LocalToWorld>())
        {
            if (!has_particle(entity))
                spawn(pool, entity);
        }
    }
}
