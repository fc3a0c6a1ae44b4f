namespace SquadBattle.Battle.battlefield.poison_circle;

/// <summary>The safe ground of a battle royale: a disc that shrinks in steps, each toward a new centre.</summary>
public struct poision_circle_state : IComponent
{
    private const float wall_height = 100;

    public float init_radius;

    /// <summary>Seconds since the circle started, which it does when the opening wait is over.</summary>
    public float total_timer;
    public Vec3 target_center;
    public Vec3 last_center;
    public Vec3 current_center;

    /// <summary>The ratios are shares of <see cref="init_radius"/>.</summary>
    public float last_ratio;
    public float target_ratio;
    public float current_ratio;
    public int step;
    public float created_object_inside_timer;
    public float created_object_outside_timer;
    public deterministic_random random;

    /// <summary>It has started.</summary>
    public bool avaliable;

    /// <summary>Whether the running battle is of the one mode that has a circle.</summary>
    public static bool is_in_play =>
        BattleCreator.Instance is { game_started: true, received_battle_config_data.game_mode: game_mode.battle_royal };

    public readonly float current_radius => current_ratio * init_radius;

    /// <summary>Stretches a cylinder of unit width into the circle's wall.</summary>
    public readonly Mat4 current_matrix => Mat4.From(
        current_center with { Y = 0 }, Quat.Identity, new Vec3(2 * current_radius, wall_height, 2 * current_radius));

    /// <summary>Everywhere is safe until the circle starts, and so in modes without one.</summary>
    public readonly bool is_safe(Vec3 position) =>
        total_timer == 0 || Vec3.Distance(current_center, position) <= current_radius;
}

/// <summary>One shrink of the circle, and what roles on either side of it get meanwhile.</summary>
public struct poision_circle_step : IBufferElement
{
    /// <summary>When the shrink begins, by the circle's own clock: not counted from the step before.</summary>
    public float cooldown;

    /// <summary>Seconds that the shrink takes.</summary>
    public float reduce_time;
    public float target_ratio;

    /// <summary>Which spawn entries the roles outside get; 0 for none.</summary>
    public int create_object_index_for_outside;
    public float create_object_interval_for_outside;
    public int create_object_index_for_inside;
    public float create_object_interval_for_inside;
}
