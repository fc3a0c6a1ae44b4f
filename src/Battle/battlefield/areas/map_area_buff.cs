namespace SquadBattle.Battle.battlefield.areas;

/// <summary>A box of the map, such as a healing spring, that keeps spawning an object for everyone inside.</summary>
public struct map_area_buff : IComponent
{
    public bool is_inited;
    public int unique_id;

    /// <summary>Seconds between two spawns.</summary>
    public float gap;
    public Vec3 direction;
    public Vec3 size;
    public area_box aabb;
    public float timer;

    /// <param name="ltw">Without scale: the box itself holds the size.</param>
    public readonly bool contains(in LocalToWorld ltw, Vec3 pos) => aabb.contains(ltw.Value, pos);
}

/// <summary>The box is as large as its object's scale.</summary>
public sealed class map_area_buffAuthoring : Authoring
{
    public int unique_id;
    public float gap;
    public create_object_config buff_prefab = new();

    public override void Convert(Entity entity, Conversion conversion)
    {
        var box = area_box.of_size(Owner.LocalScale);
        conversion.World.Add(entity, new map_area_buff { unique_id = unique_id, gap = gap, aabb = box });
        utility.add_create_objects_buffer(conversion, entity, [buff_prefab]);
    }

    public override void Validate(ContentReport report) =>
        report.Expect(gap > 0, this, "a gap of 0 spawns on every tick");
}
