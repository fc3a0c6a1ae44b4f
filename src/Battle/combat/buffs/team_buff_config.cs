namespace SquadBattle.Battle.combat.buffs;

/// <summary>Designers' data for a buff on a whole team. No rule reads it.</summary>
public struct team_buff_config : IComponent
{
    [Inline] public team_buff_component team_buff_component;
}

/// <summary>A <see cref="buff_component"/> without the parts that concern a single role.</summary>
public struct team_buff_component
{
    [TextId] public int description_id;
    public int buff_id;
    public bool is_debuff;
    [Inline] public overlay_data overlay_data;
    public int order;
    public property_enum buff_property_target;
    public modify_function init_step_modify_function;
    public float life_time;
    public float modify_interval;
    public float modify_time_ratio;
    public modify_function update_step_modify_function;
    public buff_recover_type buff_recover_type;
    public float buff_recover_config_value;
    public property_enum buff_recover_state_value;

    [Runtime] public double update_step_modified_value;
    [Runtime] public double init_step_modified_value;
    [Runtime] public double snapshot_value;
    [Runtime] public Entity source_creator;
    [Runtime] public Entity source_team;
    [Runtime] public int source_team_id;
    [Runtime] public float timer;
    [Runtime] public timer_state timer_state;
    [Runtime] public bool buff_init;
    [Runtime] public deterministic_random random;
    [Runtime] public int deterministic_id;
}

/// <summary>Puts a team buff and empty target lists on an object.</summary>
public sealed class team_buffAuthoring : Authoring
{
    public string description = "";
    [Inline] public team_buff_config team_buff_config;

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, team_buff_config);
        utility.add_target_buffers(conversion, entity);
    }
}
