namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Makes a moved object's new pose known to the systems that follow in the same tick.</summary>
internal static class object_pose
{
    /// <summary>Rewrites the world matrices of the objects, at scale 1, and then those of their children.</summary>
    public static void publish(World world, EntityQuery objects)
    {
        foreach (var row in objects.With<LocalToWorld>().Rows<Translation, Rotation>())
            world.Get<LocalToWorld>(row.Entity) = new LocalToWorld(row.First.Value, row.Second.Value);
        同步子物体位置(world, objects);
    }

    /// <summary>Brings the children along.</summary>
    private static void 同步子物体位置(World world, EntityQuery objects)
    {
        foreach (var row in objects.With<LinkedEntity>().Rows<Translation, Rotation>())
        {
            foreach (var linked in world.Buffer<LinkedEntity>(row.Entity))
            {
                if (linked.Value != row.Entity && world.Has<LocalToWorld>(linked.Value))
                    place_child(world, linked.Value, row.First.Value, row.Second.Value);
            }
        }
    }

    /// <summary>The child's offset is not turned with its parent, and its own rotation is ignored.</summary>
    private static void place_child(World world, Entity child, Vec3 position, Quat rotation)
    {
        var offset = world.Has<Parent>(child) ? world.GetOrDefault<Translation>(child).Value : Vec3.Zero;
        world.Get<LocalToWorld>(child) = new LocalToWorld(position + offset, rotation);
    }
}
