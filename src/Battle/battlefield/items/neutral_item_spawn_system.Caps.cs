namespace SquadBattle.Battle.battlefield.items;

// The caps: on the first tick, a map with more spawn points of a kind than it wants loses some of them by lot.
public sealed partial class neutral_item_spawn_system
{
    private EntityQuery neutral_max_count_configQ => Query<neutral_item_type_max_count_config>();

    private void apply_caps(uint seed, float time)
    {
        var caps = BufferOrEmpty<neutral_item_type_max_count_config>(neutral_max_count_configQ.FirstOrNull).ToArray();
        foreach (var cap in caps.DistinctBy(cap => cap.type).Where(cap => cap is { type: > 0, max_create_count: > 0 }))
            strike_off_surplus(points_of_type(cap.type), cap.max_create_count, new deterministic_random(seed));
        中立队伍角色随机创建weight_reset(caps, time);
    }

    private Entity[] points_of_type(int type) =>
        [.. chest_spawn_pointQ.With<item_type>().ToArray().Where(point => Get<item_type>(point).type == type)];

    /// <summary>The heavier a point, the likelier it is to go.</summary>
    private void strike_off_surplus(Entity[] points, int allowed, deterministic_random random)
    {
        float[] weights = [.. points.Select(point => Get<neutral_role_spawn_point>(point).weight)];
        float total = weights.Aggregate(0f, (sum, weight) => sum + weight);
        for (int surplus = points.Length - allowed; surplus > 0; surplus--)
        {
            float lot = random.next_float() * total;
            int loser = 0;
            while (loser < weights.Length && lot >= weights[loser])
                lot -= weights[loser++];
            if (loser == weights.Length)
                continue;

            total -= weights[loser];
            weights[loser] = 0;
            World.Add<destroy_component>(points[loser]);
        }
    }

    /// <summary>Survivors of the lot that are due at once have had their luck, and are sure to fire.</summary>
    private void 中立队伍角色随机创建weight_reset(neutral_item_type_max_count_config[] caps, float time)
    {
        foreach (var entity in caps.SelectMany(cap => points_of_type(cap.type)))
        {
            ref var point = ref Get<neutral_role_spawn_point>(entity);
            if (point.next_spwan_time <= time)
                point.weight = 1;
        }
    }
}
