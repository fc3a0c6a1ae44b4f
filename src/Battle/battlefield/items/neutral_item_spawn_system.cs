/*
 * Rolls the map's spawn points for the neutral team and creates what they yield. Each tick seeds
 * the points that have no time yet, then rolls those that are due and queues them for destruction;
 * the caps run once, between the two. That order matters: the caps compare the times that seeding
 * sets, and the points they strike off must be gone before the roll. Each point keeps its own
 * generator, passed by ref so that its draws advance the stored state.
 */
namespace SquadBattle.Battle.battlefield.items;

/// <summary>Fires each neutral spawn point once, when its time has come.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>]
public sealed partial class neutral_item_spawn_system : EntitySystem
{
    /// <summary>Items on a ring stand between this share of its radius and all of it.</summary>
    private const float inner_ring_ratio = 0.6f;

    private prefab_pool_system poolsystem_logic = null!;
    private bool max_count_limit_is_computed;

    private EntityQuery neutral_teamQ => Query<neutral_common_team, team_info, team_state_component>();

    private EntityQuery chest_spawn_pointQ =>
        Query<neutral_role_spawn_point, RandomPrefabNameInis, RandomCountInis, LocalToWorld>()
            .Without<destroy_component>();

    protected override void OnCreate() => poolsystem_logic = World.GetSystem<prefab_pool_system>();

    protected override void OnUpdate()
    {
        if (BattleCreator.Instance is not { game_started: true } battle || neutral_teamQ.IsEmpty)
            return;

        uint next_seed = 随机数初始化(battle.received_battle_config_data.random_seed);
        if (!max_count_limit_is_computed)
        {
            max_count_limit_is_computed = true;
            // The lot gets the seed after the last point's: with a battle seed of 100 and three
            // points, they take 100 to 102 and the lot 103.
            apply_caps(next_seed, BattleCreator.battle_timer);
        }

        中立队伍角色随机创建(Get<team_info>(neutral_teamQ.FirstOrNull), BattleCreator.battle_timer);
    }

    /// <summary>Gives new points consecutive seeds, and returns the next one.</summary>
    private uint 随机数初始化(uint seed)
    {
        foreach (var entity in chest_spawn_pointQ)
        {
            ref var point = ref Get<neutral_role_spawn_point>(entity);
            // A firstSpawnTime of 0 leaves the mark at 0, but such a point is due at once and
            // normally spent in this same tick.
            if (point.next_spwan_time == 0)
                (point.next_spwan_time, point.random) = (point.firstSpawnTime, new deterministic_random(seed++));
        }

        return seed;
    }

    /// <summary>Rolls the points that are due. Whatever the roll gives, the point is spent.</summary>
    private void 中立队伍角色随机创建(team_info neutral, float time)
    {
        foreach (var entity in chest_spawn_pointQ)
        {
            ref var point = ref Get<neutral_role_spawn_point>(entity);
            // A point with no counts is passed over on each tick, and never spent.
            if (point.next_spwan_time > time || Buffer<RandomCountInis>(entity).IsEmpty)
                continue;

            if (point.random.next_float() < point.weight)
                choose_and_place(entity, ref point, neutral);
            EndOfStep.Add<destroy_component>(entity);
        }
    }

    private void choose_and_place(Entity entity, ref neutral_role_spawn_point point, team_info neutral)
    {
        ReadOnlySpan<RandomPrefabNameInis> names = Buffer<RandomPrefabNameInis>(entity);
        ReadOnlySpan<RandomCountInis> counts = Buffer<RandomCountInis>(entity);
        int name_index = RandomUtil.GetRandomResult(names, static name => name.Value.weight, ref point.random);
        int count_index = RandomUtil.GetRandomResult(counts, static count => count.Value.weight, ref point.random);
        // A negative index means that nothing was chosen; the caller spends the point all the
        // same.
        if (name_index < 0 || count_index < 0)
            return;

        int count = counts[count_index].Value.value;
        var ltw = Get<LocalToWorld>(entity);
        float radius = point.rangeRadius;
        // One direction serves the whole ring: the loop only turns it, so the angles stay even
        // while the distances vary.
        var spoke = radius > 0 ? random_direction(ref point.random) : Vec3.Zero;
        for (int i = 0; i < count; i++)
        {
            var (position, rotation) = (ltw.Position, ltw.Rotation);
            if (radius > 0)
            {
                // Steps are whole degrees: 4 items stand at 0, 90, 180 and 270 from the spoke, and
                // face accordingly instead of taking the point's rotation. With a count of 0 the
                // loop never reaches this division.
                rotation = Quat.AxisAngle(Vec3.Up, i * (360 / count) * Scalar.DegreesToRadians);
                position += rotation * spoke * point.random.next_float(inner_ring_ratio * radius, radius);
            }

            create_item(find_template(names[name_index].Value.value), position, rotation, neutral);
        }
    }

    /// <summary>A point of the unit sphere, flattened on to the ground.</summary>
    private static Vec3 random_direction(ref deterministic_random random)
    {
        float z = 2 * random.next_float() - 1;
        // Max keeps a rounding error from giving the root a negative number.
        float x = Scalar.Sqrt(MathF.Max(1 - z * z, 0)) * Scalar.Cos(2 * Scalar.Pi * random.next_float());
        return new Vec3(x, 0, z).Normalized;
    }

    private prefab_pool_data find_template(string name)
    {
        var pool = poolsystem_logic.prefab_pool_datas;
        // Searched from the end, so the last of several templates with the same name wins.
        for (int i = pool.Length - 1; i >= 0; i--)
        {
            if (pool[i].name == name)
                return pool[i];
        }

        Log.Error($" 严重错误 RandomPrefabNameInis {name} 不存在 prfab pool 中 使用一个确保存在的单位替换");
        return pool[0];
    }

    private void create_item(prefab_pool_data template, Vec3 position, Quat rotation, team_info neutral)
    {
        if (Has<role_state_component>(template.prefab))
        {
            // A role is only requested here, by the template's own name, which after a fallback is
            // the substitute's.
            var request = create_role_input.of(template.name, neutral.team_id, Mat4.From(position, rotation), 0);
            EndOfStep.Add(EndOfStep.Create(), request);
        }
        else
        {
            var header = map_spawns.header();
            BattleUnitCreator.create_generic(
                EndOfStep, template.prefab, neutral, header, [], position, rotation, exclude_target.none, []);
        }
    }
}
