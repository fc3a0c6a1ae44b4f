/*
 * Pairs each way of dying with the seconds that the body remains; a style without its own arm,
 * even a number outside the enum, gets 1 second.
 */
namespace SquadBattle.Battle.combat.death;

/// <summary>How a role's body ends.</summary>
public enum death_style
{
    /// <summary>
    /// Being 0, it is also the style of a default death_info.
    /// </summary>
    normal_1 = 0,
    normal_2 = 1,
    normal_3 = 2,
    normal_4 = 3,
    sink_1 = 101,
    sink_2 = 102,
    sink_3 = 103,
    sink_4 = 104,
    explosion_1 = 201,
    explosion_2 = 202,
    explosion_3 = 203,
    explosion_4 = 204,
    destroy_instant = 301,
}

/// <summary>How long a dead body stays in view.</summary>
/// <param name="time">Seconds.</param>
public readonly record struct death_body_config_data(float time)
{
    public static death_body_config_data get_config(death_style style) => new(style switch
    {
        death_style.explosion_1 => 0.7f,
        death_style.explosion_2 or death_style.explosion_3 or death_style.explosion_4 => 2f,
        death_style.destroy_instant => 0f,
        _ => 1f,
    });
}
