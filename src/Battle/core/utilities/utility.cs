namespace SquadBattle.Battle.core;

/// <summary>The small functions that many battle systems share, in one file for each topic.</summary>
public static partial class utility
{
    public const int player_name_max_count = 15;
    public const float ARMOR_CONST = 0.01f;
    public const float SQRT3 = 1.732f;
    public const float PHI = 0.618f;

    /// <summary>Far above the map, where nobody sees a waiting object.</summary>
    public static Vec3 safe_place_for_placing_objects => new(0, 1000, 0);

    /// <summary>The one entity as a list; empty for the null entity.</summary>
    public static ReadOnlySpan<Entity> get_entities_array(in Entity entity) => entity.IsNull ? [] : new(in entity);

    public static bool contains(uint mask, uint layer) => (mask & layer) == layer;

    /// <summary>Reach is measured between the edges of the two bodies.</summary>
    public static bool is_distance_valid(float self_radius, float target_radius, float distance, float atk_range) =>
        atk_range >= distance - (self_radius + target_radius);

    /// <summary>Turns a direction on the screen into one on the ground, as the camera sees it.</summary>
    public static Vec3 convert_ui_to_world_space(Vec2 ui_direction)
    {
        var view = Quat.LookRotation(Vec3.Cross(Ports.camera.camRight, Vec3.Up));
        return remove_accuracy_2((view * ui_direction.OnGround) with { Y = 0 });
    }

    /// <summary>The nearest walkable point within a box, at height 0; the position itself when there is none.</summary>
    public static bool get_valid_position_on_navmesh(
        Vec3 position, NavMeshQuery navMeshQuery, int agent_type, int agent_area_mask, Vec3 extend, out Vec3 valid_pos)
    {
        var location = navMeshQuery.Locate(position, extend, agent_type, agent_area_mask);
        valid_pos = location.IsValid ? location.Position with { Y = 0 } : position;
        return location.IsValid;
    }

    public static Color get_color_by_team_info(in team_info team) =>
        get_color_by_side(team.team_id == BattleCreator.local_team_id, team.alliance_id);

    public static Color get_color_by_side(bool is_local, int alliance_id)
    {
        ref readonly var colors = ref BattleCreator.color_config;
        if (is_local)
            return colors.self_color_c;
        if (alliance_id == BattleCreator.current_map_info.neutral_alliance_id)
            return colors.neutral_alliance_color_c;
        return alliance_id == BattleCreator.local_alliance_id
            ? colors.same_alliance_color_c
            : colors.other_alliance_color_c;
    }

    public static void set_image_enable(SceneComponent image, bool enable)
    {
        if (image.Enabled != enable)
            image.Enabled = enable;
    }

    public static void set_gameobject_enable(SceneObject target, bool enable)
    {
        if (target.ActiveSelf != enable)
            target.SetActive(enable);
    }

    /// <summary>Cuts a text to a width in which a question mark, and anything beyond ASCII, counts twice.</summary>
    public static string SplitStringByASCII(string temp, int length)
    {
        int width = 0;
        for (int i = 0; i < temp.Length; i++)
        {
            width += char.IsAscii(temp[i]) && temp[i] != '?' ? 1 : 2;
            // A cut between the halves of a pair would leave half a character to draw.
            if (width > length)
                return temp[..(i > 0 && char.IsSurrogatePair(temp[i - 1], temp[i]) ? i - 1 : i)];
        }

        return temp;
    }

    public static bool try_get_card_info(string card_name, out role_state_component role)
    {
        var world = world_bootstrap.Logic_World;
        if (world.TryGet(world.GetSystem<prefab_pool_system>().get_prefab(card_name), out role))
            return true;

        Log.Error($"card_name:{card_name}不在配置中");
        return false;
    }

    /// <summary>A copy of a query's entities with one component of each. It allocates: not for every tick.</summary>
    public class Data_Group<T1> where T1 : struct, IComponent
    {
        public readonly Entity[] es;
        public readonly T1[] v1s;

        public Data_Group(World world, EntityQuery query)
        {
            es = query.ToArray();
            v1s = Array.ConvertAll(es, entity => world.Get<T1>(entity));
        }

        /// <summary>-1 when the entity is not in the group.</summary>
        public int get_index(Entity entity) => Array.IndexOf(es, entity);
    }

    /// <summary>The same with two components.</summary>
    public sealed class Data_Group<T1, T2> : Data_Group<T1> where T1 : struct, IComponent where T2 : struct, IComponent
    {
        public readonly T2[] v2s;

        public Data_Group(World world, EntityQuery query) : base(world, query) =>
            v2s = Array.ConvertAll(es, entity => world.Get<T2>(entity));
    }
}
