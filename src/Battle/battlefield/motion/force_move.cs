namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Drives a role in a straight line, whatever it wants itself: a dash, a pull or a charge.</summary>
public struct force_move : IComponent
{
    /// <summary>A move replaces the one that a role carries unless this is lower.</summary>
    public int priority;
    public remove_forcemove_condition_type remove_forcemove_condition_type;

    /// <summary>Seconds.</summary>
    public float time;

    /// <summary>Units per second; at 0 it follows from the distance and the time.</summary>
    public float speed;
    public bool look_at_target;
    public force_move_destination_pos_type destination_pos_type;
    public force_move_target force_move_target;

    /// <summary>The destination moves with the entity that it was taken from.</summary>
    public bool update_destination_pos;
    [Runtime] public bool init;
    [Runtime] public bool lock_speed;
    [Runtime] public Entity destination_pos_target;
    public Vec3 destination_pos;
    [Runtime] public float time_timer;
    [Runtime] public Vec3 start_pos;
}

/// <summary>What ends a forced move: its time, or arriving too.</summary>
public enum remove_forcemove_condition_type
{
    with_time,
    to_center,
}

/// <summary>Where a forced move leads, seen from the object that causes it.</summary>
public enum force_move_destination_pos_type
{
    this_entity,
    source,
    source_creator,
    target,
    inherit_start_point,
    inherit_end_point,
}

/// <summary>Who is moved: each target, or the caster.</summary>
public enum force_move_target
{
    target,
    source_creator,
}

/// <summary>On a created object: hands out a forced move, once, for the targets that it has at that moment.</summary>
public struct force_move_config : IComponent
{
    /// <summary>Set once the move has been handed out.</summary>
    public bool disable;
    [Inline] public force_move force_move;
}

/// <summary>Makes an object one that moves roles.</summary>
public sealed class force_moveAuthoring : Authoring
{
    [Inline] public force_move_config force_move_config;

    public override void Convert(Entity entity, Conversion conversion)
    {
        ref var move = ref conversion.World.Add(entity, force_move_config).force_move;
        move.lock_speed = move.speed != 0;
        if (move.time == 0)
            move.time = force_move_system.shortest_time;
        utility.add_target_buffers(conversion, entity);
    }

    public override void Validate(ContentReport report) => report.Expect(
        force_move_config.force_move
            is { speed: 0 } or { remove_forcemove_condition_type: remove_forcemove_condition_type.with_time },
        this,
        "to_center with a fixed speed lets go halfway: use speed 0 or with_time");
}
