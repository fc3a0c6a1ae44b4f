/*
 * Runs in fixed steps. A skin without Initialized first gets a copy from monoskin_pool, and
 * monoskin_map then leads from the skin's entity to the copy's controller for recolouring and
 * moving. A skin that carries destroy_component passes its controller on to ruins, where it stays
 * until the system itself ends.
 */
namespace SquadBattle.Client.presentation.towers;

/// <summary>Gives each tower's skin its scene object, and keeps that object's place and colours up to date.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>]
public sealed class monoskin_system : EntitySystem
{
    private readonly Dictionary<Entity, monoskin_controller> monoskin_map = [];
    private readonly List<monoskin_controller> ruins = [];

    protected override void OnUpdate()
    {
        foreach (var skin in Query<link_skin_with_monoskin, LocalToWorld, team_info>().Without<Initialized>())
            初始化(skin, Get<link_skin_with_monoskin>(skin).monoskin_name);

        foreach (var skin in Query<Initialized>())
        {
            // A skin whose template was missing, or whose tower has died, still has Initialized
            // but no entry.
            if (!monoskin_map.TryGetValue(skin, out var tower))
                continue;
            if (Has<destroy_component>(skin))
            {
                die(skin, tower);
                continue;
            }

            tower.set_alliance(Get<team_info>(skin));
            update_pos(skin, tower);
        }
    }

    protected override void OnDestroy()
    {
        // A ruin may have destroyed its own object already, as monoskin_resource_tower does in
        // die.
        foreach (var tower in monoskin_map.Values.Concat(ruins).Where(tower => tower.Exists()))
            tower.Owner.Destroy();
    }

    private void 初始化(Entity skin, string name)
    {
        // Tagged before the lookup, so a missing template is logged once and not at every step.
        World.Add<Initialized>(skin);
        if (monoskin_pool.Instance?.instantiate_skin(name, Get<LocalToWorld>(skin)) is { } tower)
            monoskin_map[skin] = tower.Require<monoskin_controller>();
        else
            Log.Error($"The tower pool has no skin named '{name}'.");
    }

    private void update_pos(Entity skin, monoskin_controller tower)
    {
        ref var place = ref Get<LocalToWorld>(skin);
        (tower.Owner.Position, tower.Owner.Rotation) = (place.Position, place.Rotation);
    }

    private void die(Entity skin, monoskin_controller tower)
    {
        // Without its entry the skin is passed over from now on, so die runs once.
        monoskin_map.Remove(skin);
        ruins.Add(tower);
        tower.die();
    }

    /// <summary>The skin's scene object has been asked for.</summary>
    public struct Initialized : IComponent;
}
