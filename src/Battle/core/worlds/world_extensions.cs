namespace SquadBattle.Battle.core;

/// <summary>What battle code often asks of a world.</summary>
public static class world_extensions
{
    public static bool is_logic(this World world) => world == world_bootstrap.Logic_World;

    /// <summary>Puts an entity somewhere at once, its world matrix included.</summary>
    public static void place(this World world, Entity entity, Vec3 position, Quat rotation)
    {
        world.Add(entity, new Translation(position));
        world.Add(entity, new Rotation(rotation));
        world.Add(entity, new LocalToWorld(position, rotation));
    }

    /// <summary>Puts an entity somewhere when the commands are played, its world matrix included.</summary>
    public static void place(this CommandBuffer commands, Entity entity, Vec3 position, Quat rotation)
    {
        commands.Add(entity, new Translation(position));
        commands.Add(entity, new Rotation(rotation));
        commands.Add(entity, new LocalToWorld(position, rotation));
    }
}
