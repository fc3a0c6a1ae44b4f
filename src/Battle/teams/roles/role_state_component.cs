namespace SquadBattle.Battle.teams.roles;

/// <summary>A role's live attributes and state; buffs write here.</summary>
public struct role_state_component : IComponent
{
    public int role_id;

    /// <summary>Low orders stand at the front of the formation.</summary>
    public int order;

    /// <summary>Units that one purchase brings.</summary>
    public int purchase_count;

    /// <summary>The price of one purchase.</summary>
    public int spawn_sprite_cost;

    /// <summary>An offset: 0 refunds a unit's full worth at its death, -1 nothing.</summary>
    public float die_sprite_return_ratio;

    /// <summary>The share of a unit's worth that its killer gets.</summary>
    public float die_sprite_given_ratio;

    /// <summary>An offset: 0 scores a unit's full worth for its killer, -1 nothing.</summary>
    public float die_score_given_ratio;
    public bool is_team_leader;
    public role_type role_type;

    /// <summary>Seconds until a fallen leader returns.</summary>
    public float revive_time;
    public float mass;
    public int max_hp;
    public int hp;
    public int damage;
    public float armor_resistance;
    public float magic_resistance;
    public float translate_speed;

    /// <summary>0 to 2: how much the role hurries when it is far from its goal.</summary>
    public float translate_speed_parameter;

    /// <summary>Extra speed with which a leader makes up for late input.</summary>
    public float sync_speed_compensate_offset;
    public float translate_speed_actually;

    /// <summary>Degrees a second.</summary>
    public float rotate_speed;
    public move_type move_type;
    public float crit_potential;

    /// <summary>The running chance of a critical hit, which grows with every ordinary one.</summary>
    public float crit_potential_fake;
    public float crit_ratio;
    public float back_damage_reduce_ratio;
    public float final_damage_reduce_ratio;
    public float reduce_system_damage_ratio;
    public float damage_reflect_ratio;
    public float blood_absorb_ratio;
    public float normal_skill_speed_offset;

    /// <summary>Cast cooldowns are divided by one plus this.</summary>
    public float cast_skill_speed_offset;
    public float miss_potential;
    public float main_skill_range_ratio_offset;
    public int energy_max;
    public int energy;
    public bool cannot_attack;
    public bool cannot_translate;
    public bool cannot_rotate;
    public bool control_immune;
    public bool cannot_increase_hp;
    public bool cannot_reduce_hp;
    public bool invisible;
    public bool died;
    public death_info death_info;

    /// <summary>The hash of the skin's name.</summary>
    public int skin_name;

    /// <summary>One decimal digit for each skill, from the right; 0 gives no weights.</summary>
    public int skill_wieghts;
    public float translation_delta;
    public int hp_delta;

    /// <summary>All the damage that the role has taken.</summary>
    public int damage_accumulative;
    public int kill_count_accumulative;
    public int kill_count_delta;
    public int kill_count_lastframe;
    public int kill_leader_delta;
    public int kill_leader_lastframe;
    public bool in_safe_area;
    public bool far_from_team;
    public int hatred_value;

    /// <summary>Drawn anew in every tick, from 0 up to 1.</summary>
    public float random_value;
    public float custom_1;
    public float custom_2;
    public deterministic_random random_for_create_potential;
    public deterministic_random random_for_skill_given;

    public readonly float hp_ratio => (float)hp / max_hp;

    private readonly float unit_cost => (float)spawn_sprite_cost / Math.Max(purchase_count, 1);

    public readonly float get_die_sprite_return_count() => unit_cost * (die_sprite_return_ratio + 1);

    public readonly float get_die_sprite_given_count() => die_sprite_given_ratio * unit_cost;

    public readonly float get_die_score_given_count() => unit_cost * (die_score_given_ratio + 1);
}

/// <summary>Whether a role walks with a team or stands as a tower.</summary>
[Flags]
public enum role_type
{
    player = 1,
    tower = 2,
}

/// <summary>Whether a role walks or flies.</summary>
[Flags]
public enum move_type
{
    ground = 1,
    air = 2,
}
