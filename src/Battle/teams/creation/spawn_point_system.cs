namespace SquadBattle.Battle.teams.creation;

/// <summary>Reads the map's settings and spawn points once they appear, and hands the points out.</summary>
[UpdateInGroup<InitializationGroup>, UpdateInWorld(TargetWorld.logic)]
public sealed class spawn_point_system : EntitySystem
{
    private const float min_safe_radius = 3;

    private static spawn_point_data[]? points;
    private static bool mapinfo_getted;

    public static bool is_done => points is not null && mapinfo_getted;

    public static ReadOnlySpan<spawn_point_data> all_points => points;

    protected override void OnCreate() => RequireForUpdate(Query<map_info_component>());

    protected override void OnUpdate()
    {
        if (points is null && Query<spawn_point_component>().Entities is [var holder, ..])
            points = [.. Buffer<spawn_point_component>(holder).Select(point => point.Value)];

        if (!mapinfo_getted)
        {
            BattleCreator.current_map_info = World.Singleton<map_info_component>();
            mapinfo_getted = true;
        }
    }

    protected override void OnDestroy() => (points, mapinfo_getted) = (null, false);

    public static spawn_point_data get_specific_point(int index) => all_points[index];

    /// <summary>Counts only the points that serve the alliance.</summary>
    public static spawn_point_data get_specific_point(int alliance_id, int index)
    {
        var seen = 0;
        foreach (var point in all_points)
        {
            if (point.serves(alliance_id) && seen++ == index)
                return point;
        }

        Log.Error("地图与游戏模式配置不服！！！");
        return all_points[index];
    }

    /// <summary>A point for any alliance counts only at the first draw; later draws seek the alliance's own.</summary>
    public static spawn_point_data get_random_point(int alliance_id, ref deterministic_random random)
    {
        var point = all_points[random.next_int(all_points.Length)];
        if (point.serves(alliance_id))
            return point;
        if (first_point_of(alliance_id) is not { } own)
            return first_point_of(0) ?? point;
        // An unseeded generator would draw the same point for ever.
        if (random.state == 0)
            return own;

        while (point.alliance_id != alliance_id)
            point = all_points[random.next_int(all_points.Length)];
        return point;
    }

    /// <summary>A point within the circle that faces its centre.</summary>
    public static spawn_point_data get_ramdom_point_in_safe_area(
        ref deterministic_random random, Vec3 center, float radius)
    {
        var angle = random.next_float() * Scalar.Pi * 2;
        var distance = MathF.Max(radius, min_safe_radius) * random.next_float();
        var position = center + new Vec3(distance * Scalar.Cos(angle), 0, distance * Scalar.Sin(angle));
        return new spawn_point_data { ltw = Mat4.From(position, Quat.LookRotation(center - position)) };
    }

    private static spawn_point_data? first_point_of(int alliance_id)
    {
        foreach (var point in all_points)
        {
            if (point.alliance_id == alliance_id)
                return point;
        }
        return null;
    }

    /// <summary>Orders points by their index.</summary>
    public readonly struct compare_spawn_point_data : IComparer<spawn_point_data>
    {
        public int Compare(spawn_point_data x, spawn_point_data y) => x.index.CompareTo(y.index);
    }
}
