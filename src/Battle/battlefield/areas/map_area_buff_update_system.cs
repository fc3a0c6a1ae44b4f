/*
 * Counts up a timer on each buff area and, once its gap has passed, collects the roles inside the
 * box and passes them to BattleUnitCreator as targets. One list is refilled for each area that
 * fires, then sorted by unique id so that the targets' order does not hang on the query's.
 */
using System.Runtime.InteropServices;

namespace SquadBattle.Battle.battlefield.areas;

/// <summary>Lets each buff area spawn its object for the roles inside, whatever their team.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>, UpdateBefore<team_move_system>]
public sealed class map_area_buff_update_system : EntitySystem
{
    private readonly List<Entity> inside = [];

    protected override void OnUpdate()
    {
        foreach (var entity in Query<map_area_buff, create_object_reference_component, Rotation, LocalToWorld>())
            buff区域系统(entity, ref Get<map_area_buff>(entity));
    }

    private void buff区域系统(Entity entity, ref map_area_buff area)
    {
        area.timer += DeltaTime;
        if (area.timer < area.gap)
            return;

        area.timer = 0;
        // The frame is rebuilt from position and rotation alone, because the box already holds the
        // scale.
        collect_roles_in(area, new LocalToWorld(Get<LocalToWorld>(entity).Position, Get<Rotation>(entity).Value));
        var random = new deterministic_random(map_spawns.fixed_seed);
        // The span looks straight into the shared list, so the list must not change until
        // create_objects returns.
        var source = map_spawns.source(World, entity) with { targets = CollectionsMarshal.AsSpan(inside) };
        BattleUnitCreator.create_objects(EndOfStep, source, map_spawns.first_index(World, entity), ref random);
    }

    private void collect_roles_in(in map_area_buff area, in LocalToWorld frame)
    {
        inside.Clear();
        foreach (var row in World.Query().Rows<role_state_component, LocalToWorld>())
        {
            if (area.contains(frame, row.Second.Position))
                inside.Add(row.Entity);
        }

        map_spawns.sort_by_unique_id(World, inside);
    }
}
