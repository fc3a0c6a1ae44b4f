namespace SquadBattle.Battle.teams;

/// <summary>Makes a template a team, with the state that it starts with (its purse, for one).</summary>
public sealed class team_authoring : Authoring
{
    [Inline] public team_state_component team_State;

    public override void Convert(Entity entity, Conversion conversion)
    {
        var world = conversion.World;
        world.Add(entity, team_State);
        add_formation_and_pools(entity, conversion);
        world.AddBuffer<squad_role_spell_id_buffer>(entity);
        world.AddBuffer<squad_spell_state>(entity);
        world.Add<team_wantto_release_squad>(entity);
        world.AddBuffer<cast_skill_config_buffer_component>(entity);
        world.AddBuffer<role_main_skill_state_buffer>(entity);
    }

    /// <summary>The least that an owner of roles needs: its two lists of them and its leader.</summary>
    public static void add_roster(Entity team, Conversion conversion)
    {
        conversion.World.AddBuffer<team_self_role_position_slot_sorted>(team);
        conversion.World.AddBuffer<team_self_role_buffer>(team);
        conversion.World.Add<team_leader_referece>(team);
    }

    /// <summary>The roster, and what a team needs to stand in formation and to see its foes.</summary>
    public static void add_formation_and_pools(Entity team, Conversion conversion)
    {
        add_roster(team, conversion);
        target_pools.add_to(conversion.World, team);
        conversion.World.Add<team_shape_component>(team);
    }
}

/// <summary>Adds <see cref="player_team_flag"/>.</summary>
public sealed class player_team_flagAuthoring : ComponentAuthoring<player_team_flag>;

/// <summary>Adds <see cref="boss_team"/>.</summary>
public sealed class boss_teamAuthroing : ComponentAuthoring<boss_team>;
