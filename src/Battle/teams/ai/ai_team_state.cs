namespace SquadBattle.Battle.teams.ai;

/// <summary>Everything that a computer team remembers; it lives and dies with the leader.</summary>
public struct ai_team_state : IComponent
{
    public int ai_config_index;
    public Entity target_entity;
    public Vec3 target_pos;

    /// <summary>Seconds until the next state is drawn.</summary>
    public float state_tick;

    /// <summary>Seconds until the next squad spell.</summary>
    public float spell_timer;

    /// <summary>The position of the next spell in the team's list.</summary>
    public int lastSpellIndex;
    public ai_state_type ai_state_type;
    public float config_spellInteral;
    public float counter_tick;

    /// <summary>Seconds until the next check for interrupts.</summary>
    public float circle_intersect_tick;

    /// <summary>Battle time of the last wish to buy.</summary>
    public float purchase_tick;

    /// <summary>Battle time of the last cast of the way home.</summary>
    public float backhome_tick;

    /// <summary>Seconds of pursuit.</summary>
    public float follow_tick;

    /// <summary>Battle time at which the leader was made.</summary>
    public float spawn_tick;
    public bool runPoisonCircle;
}

/// <summary>What a computer team is about. Entry k of the leader's two lists belongs to state k + 1.</summary>
public enum ai_state_type
{
    none,
    collect,
    attack,
    capture,
    push_tower,
    atk_neutral,
    pick_map_good_buff,
    attack_boss,
    counter,
}
