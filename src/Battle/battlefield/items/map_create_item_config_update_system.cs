/*
 * Turns each drop that is due into items on the map, once. OnUpdate hands such a drop to drop,
 * which lays out candidate places, then draws an entry and a place for each item and queues its
 * creation. The lists free_places and placed are shared scratch space, refilled for each drop. In
 * battle royale, another system has set the centre and the range earlier in the tick.
 */
namespace SquadBattle.Battle.battlefield.items;

/// <summary>Lets each drop fall when its time has come, on a spiral of evenly spread places.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>, UpdateBefore<team_move_system>]
public sealed class map_create_item_config_update_system : EntitySystem
{
    private const int min_places = 6;
    private const int max_draws = 6;

    /// <summary>Radians between two places: the golden turn, which never lines them up.</summary>
    private const float spiral_turn = 3.8830085f;

    private static readonly Vec3 on_mesh_extents = new(0.1f, 1, 0.1f);

    private readonly List<Vec3> free_places = [];
    private readonly List<created_data> placed = [];

    protected override void OnUpdate()
    {
        var pending = Query<map_item_create_config, create_object_reference_component, LocalToWorld>()
            .Without<destroy_component>();
        foreach (var point in pending)
        {
            float time = BattleCreator.battle_timer;
            // The clock goes into the seed rounded up: a drop that falls at 12.02 adds 13, and
            // drop then adds its id.
            if (Get<map_item_create_config>(point).create_time < time)
                drop(point, BattleCreator.Instance.received_battle_config_data.random_seed + (uint)MathF.Ceiling(time));
        }
    }

    private void drop(Entity point, uint seed)
    {
        EndOfStep.Add<destroy_component>(point);
        var config = Get<map_item_create_config>(point);
        var entries = Buffer<create_object_reference_component>(point);
        var random = new deterministic_random(seed + config.id);
        lay_spiral(Get<LocalToWorld>(point).Position, config);
        placed.Clear();
        for (int i = 0; i < config.create_count; i++)
        {
            // A round that finds no entry or no walkable place is skipped and not tried again, so
            // fewer than create_count items may fall.
            int? pick = pick_entry(entries.Count, config.can_create_repeat, ref random);
            int place = random.next_int(free_places.Count);
            if (pick is not { } entry || !take_place(place, out var position))
                continue;

            var source = map_spawns.source(World, point, new deterministic_random(seed)) with
            {
                ltw = Mat4.From(position, Quat.Identity),
            };
            BattleUnitCreator.create_objects(EndOfStep, source, entries[entry].create_object.index, ref random);
            placed.Add(new created_data(entry, position));
        }
    }

    /// <summary>From the rim inward, with the same area for each place.</summary>
    private void lay_spiral(Vec3 centre, in map_item_create_config config)
    {
        // Twice as many places as items: each round uses up one at most, so the draw in drop never
        // faces an empty list.
        int count = Math.Max(2 * config.create_count, min_places);
        float rim = 2 * config.max_range * 0.45f;
        float area_each = rim * rim * Scalar.Pi / count;
        free_places.Clear();
        for (int i = 0; i < count; i++)
        {
            float angle = i * spiral_turn + Scalar.Pi / 2;
            // With 3 items and a max_range of 10 there are 6 places and a rim of 9: the first lies
            // 9 * sqrt(5/6), about 8.2, from the centre, the last right on it.
            float radius = Scalar.Sqrt(area_each * (count - 1 - i) / Scalar.Pi);
            free_places.Add(centre + new Vec3(radius * Scalar.Cos(angle), 0, radius * Scalar.Sin(angle)));
        }
    }

    /// <summary>Null when every draw met something that has fallen already.</summary>
    private int? pick_entry(int entry_count, bool can_repeat, ref deterministic_random random)
    {
        for (int draw = 0; draw < max_draws; draw++)
        {
            int entry = random.next_int(entry_count);
            // An entry whose place proved unreachable was not added to placed, and may be drawn
            // again.
            if (can_repeat || !placed.Exists(item => item.prefab_index == entry))
                return entry;
        }

        return null;
    }

    /// <summary>False for a place that nobody could walk to; it is used up all the same.</summary>
    private bool take_place(int place, out Vec3 position)
    {
        var wanted = free_places[place];
        free_places.RemoveAt(place);
        var query = World.GetSystem<pathfinding_system>().query;
        return utility.get_valid_position_on_navmesh(wanted, query, 0, int.MaxValue, on_mesh_extents, out position);
    }

    private readonly record struct created_data(int prefab_index, Vec3 pos);
}
