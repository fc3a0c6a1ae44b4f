namespace SquadBattle.Battle.combat.buffs;

/// <summary>A damage or healing number to float above a role.</summary>
public struct buff_text_data_raw
{
    public buff_text_show_style buff_text_show_style;
    public buff_text_level buff_text_level;
    public bool is_debuff;

    /// <summary>The change of health: negative for damage.</summary>
    public double value;
    public damage_data damage_data;
    public damage_type damage_type;
    public Vec3 world_pos;
    public int deterministic_id;
    public Entity source_team;
}

/// <summary>Whether a number floats on its own or adds to the local team's combo.</summary>
public enum buff_text_show_style
{
    each_on_role,
    add_in_combo,
}

/// <summary>The look of a floating number: a soldier's, a leader's, or currency.</summary>
public enum buff_text_level
{
    small,
    big,
    token,
}
