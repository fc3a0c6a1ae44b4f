/*
 * Keeps a list on each spawner of the sprites it made, and spawns by the room left in that list.
 * Each tick first enters new sprites and strikes out those marked for destruction, then restocks,
 * so the count is current when room is worked out. Each spawner draws positions from its own
 * generator, seeded on its first tick from the battle's seed and its id.
 */
namespace SquadBattle.Battle.battlefield.sprites;

/// <summary>Keeps every spawner's patch of ground stocked with sprites.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>, UpdateBefore<team_claim_sprite_system>]
public sealed class sprite_spawner_system : EntitySystem
{
    public const string sprite_template_name = "sprite_prefab_0";

    private Entity sprite_template;

    protected override void OnUpdate()
    {
        if (BattleCreator.Instance is not { game_started: true })
            return;

        foreach (var row in World.Query().Rows<sprite_component, sprite_spawner_link_sprite>())
            keep_listed(row.Entity, ref row.Second);
        foreach (var spawner in Query<sprite_spawner_component, sprite_spawner_link_spawner, LocalToWorld>())
            restock(spawner, ref Get<sprite_spawner_component>(spawner));
    }

    private void keep_listed(Entity sprite, ref sprite_spawner_link_sprite link)
    {
        var listed = Buffer<sprite_spawner_link_spawner>(link.spawner);
        // Spawning only writes the link on the sprite; the spawner's side is filled in here, once
        // the sprite turns up in the query, and init keeps it from being entered twice.
        if (!link.init)
            listed.Add(new(sprite));
        link.init = true;
        int place = Has<destroy_component>(sprite) ? listed.Span.IndexOf(new sprite_spawner_link_spawner(sprite)) : -1;
        if (place >= 0)
            listed.RemoveAtSwapBack(place);
    }

    private void restock(Entity entity, ref sprite_spawner_component spawner)
    {
        if (spawner.random.state == 0)
        {
            // A generator seeded with 0 draws the same corner for ever, which is never inside the circle.
            uint seed = team_create_system.random_seed + (uint)spawner.unique_id;
            spawner.random = new deterministic_random(seed == 0 ? map_spawns.fixed_seed : seed);
            if (spawner.spawn_on_init)
                spawn(entity, ref spawner, spawner.sprite_count);
        }

        spawner.timer += DeltaTime;
        int room = spawner.max_sprite_count - Buffer<sprite_spawner_link_spawner>(entity).Count;
        // With a maximum of 10, a batch size of 4 and 8 listed, room is 2 and so is the batch. A
        // first batch above the maximum makes room negative, and nothing spawns. The timer runs on
        // while there is no room, so a place that frees up late is filled at once.
        int batch = Math.Min(spawner.sprite_count, room);
        if (batch > 0 && spawner.timer >= spawner.time_interval)
        {
            spawner.timer = 0;
            spawn(entity, ref spawner, batch);
        }
    }

    private void spawn(Entity entity, ref sprite_spawner_component spawner, int count)
    {
        if (sprite_template.IsNull)
            sprite_template = World.GetSystem<prefab_pool_system>().get_prefab(sprite_template_name);

        for (int i = 0; i < count; i++)
        {
            var position = Get<LocalToWorld>(entity).Position + point_in_disc(ref spawner.random, spawner.radius);
            // Spawner 3 numbers its sprites 3000000, 3000001 and so on, which leaves a million ids
            // before those of spawner 4.
            int id = spawner.unique_id_for_create++;
            var sprite = BeginOfStep.Instantiate(sprite_template);
            BeginOfStep.Add(sprite, new sprite_component { unique_id = id, count = spawner.count_each_sprite });
            BeginOfStep.place(sprite, position, Quat.Identity);
            BeginOfStep.Add(sprite, new sprite_spawner_link_sprite { spawner = entity });
            BeginOfStep.Add(sprite, map_spawns.no_team);
            BeginOfStep.Add(sprite, new common_state_component { source_creator_unique_id = -1 });
        }
    }

    private static Vec3 point_in_disc(ref deterministic_random random, float radius)
    {
        // A negative radius would keep the loop below from ending, as no length is small enough;
        // at 0 the first draw is accepted.
        radius = MathF.Max(radius, 0);
        Vec3 offset;
        // Draws from the square and throws the corners away, which spreads points evenly over the
        // disc. The number of draws varies, so the generator is passed by reference to keep its
        // place.
        do
            offset = new Vec3((random.next_float() * 2 - 1) * radius, 0, (random.next_float() * 2 - 1) * radius);
        while (offset.Length > radius);
        return offset;
    }
}
