namespace SquadBattle.Battle.combat.squad_spells;

/// <summary>A team's spell: it belongs to one kind of soldier, costs team energy and has a team cooldown.</summary>
public struct squad_spell_config : IComponent
{
    /// <summary>By convention the role id × 10000 plus a serial number.</summary>
    public int squad_spell_id;

    public int role_id;
    public squad_spell_energy_cd_invoke_point squad_spell_energy_cd_invoke_point;
    public int team_energy;
    public float cast_cooldown;
    public SquadDisableCheck squadDisableCheck;
    public SquadForbiddenCheck squadForbiddenCheck;
}

/// <summary>Casting the squad spell hands this skill to every role of the team that has it.</summary>
public struct squad_role_spell_id_buffer : IBufferElement
{
    public int squad_spell_id;
    public int role_spell_id;
}

/// <summary>When the team pays: as the order is given, or when a role's skill reaches its charge point.</summary>
public enum squad_spell_energy_cd_invoke_point
{
    invoke_at_cmd,
    invoke_at_atk_point,
}

/// <summary>Situations in which a squad spell's button greys out.</summary>
[Flags]
public enum SquadDisableCheck
{
    no_same_team_role = 1,
    no_other_alliance_role = 2,
    leader_die = 4,
}

/// <summary>Situations in which a squad spell's button is crossed out.</summary>
[Flags]
public enum SquadForbiddenCheck
{
    leader_cannot_attack = 1,
    soldier_cannot_attack = 2,
}
