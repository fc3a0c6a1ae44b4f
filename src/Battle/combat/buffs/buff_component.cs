namespace SquadBattle.Battle.combat.buffs;

/// <summary>
/// A timed change of one property of one role. Damage, healing, slows, stuns and energy gains are all buffs.
/// </summary>
public struct buff_component : IBufferElement
{
    public bool do_not_show_ui;
    public buff_text_show_style buff_text_show_style;

    /// <summary>How the victim falls when this buff kills.</summary>
    public death_style death_style;

    /// <summary>The id that <see cref="property_enum.buff_layers_of_id"/> counts.</summary>
    public int buff_id;

    /// <summary>Damage must set this, or it earns no energy and no kill.</summary>
    public bool is_debuff;
    [Inline] public overlay_data overlay_data;

    /// <summary>Higher runs first.</summary>
    public int order;
    public property_enum buff_property_target;
    public modify_function init_step_modify_function;

    /// <summary>Seconds left. Exactly 0 is a one-shot, gone in the tick it arrives.</summary>
    public float life_time;

    /// <summary>Seconds between update steps.</summary>
    public float modify_interval;

    /// <summary>Where in the interval the update step fires, from 0 to 1.</summary>
    public float modify_time_ratio;
    public modify_function update_step_modify_function;
    public buff_recover_type buff_recover_type;
    public float buff_recover_config_value;
    public property_enum buff_recover_state_value;
    public change_damage_crit_icon change_damage_crit_icon;

    /// <summary>On-hurt reactions answer this hit.</summary>
    public bool is_this_damage_reflectable;
    public bool not_transmit_this;
    public bool ignore_back_damage_reduce;

    /// <summary>Whose state <see cref="buff_damage_modify_function"/> reads.</summary>
    public read_state_from_whom read_state_from_whom;

    /// <summary>Changes the carried damage once, when the buff is made.</summary>
    public modify_function buff_damage_modify_function;
    public damage_type damage_type;

    // Energy that a hit pays to the attacker and to the attacker's team.
    public int hit_to_energy;
    public float damage_to_energy;
    public int team_hit_to_energy;
    public float team_damage_to_energy;

    // How the role looks while it holds the buff; zero for no change.
    public Color state_color;
    public Color rim_color;
    public float rim_power;
    public float dizzy_val;
    public int buff_vfx_name;
    public anchor_type buff_vfx_position;

    // Run-time state.
    [Runtime] public double update_step_modified_value;
    [Runtime] public double init_step_modified_value;
    [Runtime] public double snapshot_value;
    [Runtime] public double buff_targets_count;
    [Runtime] public Entity source_creator;

    /// <summary>Null for system damage: the map, its areas and its pick-ups.</summary>
    [Runtime] public Entity source_team;
    [Runtime] public float invoke_timer;
    [Runtime] public float life_timer;
    [Runtime] public timer_state timer_state;
    [Runtime] public bool buff_init;
    [Runtime] public deterministic_random random;
    [Runtime] public damage_data damage;
    [Runtime] public int deterministic_id;

    /// <summary>Unit vector from the damage source to the target.</summary>
    [Runtime] public Vec3 direction_on_init;

    /// <summary>Where the damage source stood.</summary>
    [Runtime] public Vec3 position_on_init;

    public readonly bool is_damage => is_debuff && buff_property_target == property_enum.hp;

    public readonly double total_modified_value => update_step_modified_value + init_step_modified_value;
}

/// <summary>What a property becomes when the buff on it ends.</summary>
public enum buff_recover_type
{
    none,
    set_snapshot_to_original,
    remove_modified_value,
    set_with_config_value,
    set_with_role_state,
}

/// <summary>Overrides whether the carried damage is shown as critical.</summary>
public enum change_damage_crit_icon
{
    none,
    normal,
    crit,
}

/// <summary>The role whose state a buff's damage function reads.</summary>
public enum read_state_from_whom
{
    source_creator,
    target,
}
