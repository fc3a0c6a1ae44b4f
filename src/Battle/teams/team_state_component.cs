namespace SquadBattle.Battle.teams;

/// <summary>A team's bookkeeping: ranges, head counts, purse, energy and timers.</summary>
public struct team_state_component : IComponent
{
    public int spawn_point_index;
    public Vec3 spawn_pos;

    /// <summary>Radius of the sphere from which the target pools are filled.</summary>
    public float detected_range;

    /// <summary>A role farther than this from the team counts as <c>far_from_team</c>.</summary>
    public float back_range;

    /// <summary>A soldier farther than this from the team snaps back to it.</summary>
    public float teleport_role_back_range;
    public float sprite_claim_range_offset;
    public bool has_enemies_in_range;

    /// <summary>Bit <c>team_id &amp; 31</c> is set for every enemy team in range.</summary>
    public uint enemies_in_range_team_id_layer;
    [LocalState] public bool locking_local_leader;

    /// <summary>Seconds for which enemies have been in range without a break.</summary>
    public float has_enemies_in_range_tick;

    /// <summary>Cosine of the team's turn since the previous tick.</summary>
    public float rotation_delta_dot;
    public int self_role_count_in_team;
    public int self_role_count_all;

    /// <summary>What the formation is worth; the AI reads it as the team's strength.</summary>
    public float self_role_sprite_cost_count_in_team;

    /// <summary>What the whole army is worth; prices rise with it.</summary>
    public float self_role_sprite_cost_count_all;

    /// <summary>Living roles of each of the first four cards.</summary>
    public role_of_id_all role_of_id_all;

    /// <summary>Attack value of each of the first four cards.</summary>
    public role_of_id_all team_role_damage_config_of_id;
    public float self_roles_shape_height;
    public float self_roles_shape_radius;

    /// <summary>Left behind by fallen roles, and shared out when the team dies.</summary>
    public float dark_sprite_count;

    /// <summary>The purse.</summary>
    public float white_sprite_count;

    /// <summary>Everything that the team has ever gathered.</summary>
    public float white_sprite_total;
    public Entity kill_my_last_role_team;
    public deterministic_random random;

    /// <summary>Seconds without a leader; counts up to <see cref="leader_revive_time"/>.</summary>
    public float leader_revive_timer;
    public float leader_revive_time;

    /// <summary>Seconds since the team died.</summary>
    public float team_revive_timer;
    public int kill_count_accumulative;
    public int death_count_accumulative;
    public Mat4 ltw_last_frame;

    /// <summary>The factor on every card's price.</summary>
    public float additional_cost;

    /// <summary>The factor on every gain of sprites: 1 for a human, the difficulty's value for the computer.</summary>
    public float sprite_param;
    public float killing_unit_score;
    public int team_energy;
    public int team_energy_max;

    /// <summary>The share of the energy that a new leader keeps.</summary>
    public float team_energy_convert;

    public void SetTeamEnergy(int energy) => team_energy = Math.Min(team_energy_max, Math.Max(0, energy));

    /// <summary>Income, scaled for this team, goes into the purse and counts toward unlocking cards.</summary>
    public void earn_white_sprites(float count)
    {
        white_sprite_count += sprite_param * count;
        white_sprite_total += sprite_param * count;
    }
}
