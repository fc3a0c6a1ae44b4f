namespace SquadBattle.Battle.core;

/// <summary>Conversion of objects that act on targets.</summary>
public static partial class utility
{
    /// <summary>Gives an object the lists of its targets and of those it must leave out, unless it has them.</summary>
    public static void add_target_buffers(Conversion conversion, Entity entity)
    {
        conversion.World.AddBuffer<targets_component>(entity);
        conversion.World.AddBuffer<targets_exclude_component>(entity);
    }
}
