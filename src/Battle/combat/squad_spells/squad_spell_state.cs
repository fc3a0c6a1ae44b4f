namespace SquadBattle.Battle.combat.squad_spells;

/// <summary>One of a team's squad spells at run time. The skill buttons and the team AI read it.</summary>
public struct squad_spell_state : IBufferElement
{
    public squad_spell_config config;

    /// <summary>Seconds of cooldown left; it goes on falling below zero.</summary>
    public float tick;

    public bool canCast;
    public bool forbidden;

    public void SetCanCast(bool gameStartDisableInput, in team_state_component team_state, in squad_situation squad)
    {
        if (gameStartDisableInput)
        {
            canCast = false;
            return;
        }

        var ready = tick <= 0 && squad.sameRoles >= 1 && team_state.team_energy >= config.team_energy;
        var disabled = (checks(SquadDisableCheck.no_same_team_role) && squad.sameTeamRoles == 0)
            || (checks(SquadDisableCheck.no_other_alliance_role) && squad.otherAllianceRole == 0)
            || (checks(SquadDisableCheck.leader_die) && squad.leader_die);
        forbidden = (checks(SquadForbiddenCheck.leader_cannot_attack) && squad.leader_cannot_attack)
            || (checks(SquadForbiddenCheck.soldier_cannot_attack) && squad.soldier_cannot_attack);
        canCast = ready && !disabled && !forbidden;
    }

    private readonly bool checks(SquadDisableCheck check) => (config.squadDisableCheck & check) != 0;

    private readonly bool checks(SquadForbiddenCheck check) => (config.squadForbiddenCheck & check) != 0;
}

/// <summary>What one squad spell needs to know of its team in this tick.</summary>
/// <param name="sameRoles">Living roles of the spell's kind.</param>
/// <param name="sameTeamRoles">Roles in the team's formation.</param>
/// <param name="otherAllianceRole">Enemies in the team's sight.</param>
/// <param name="soldier_cannot_attack">There are roles of the spell's kind, and none of them can act.</param>
public readonly record struct squad_situation(
    int sameRoles,
    int sameTeamRoles,
    int otherAllianceRole,
    bool leader_die,
    bool leader_cannot_attack,
    bool soldier_cannot_attack);
