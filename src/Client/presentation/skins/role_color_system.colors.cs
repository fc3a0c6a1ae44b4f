/*
 * Keeps the shader's values on the drawn entity, which may be another one than the skin.
 * add_shader_values creates them during the skin's set-up, and update_skin_color_ then refreshes
 * them in each update. As long as the role has a buff buffer the buffs drive them; without one the
 * fade takes over, which waits until start_death has filled in skin_death_time.
 */
namespace SquadBattle.Client.presentation.skins;

// The values that a skin's shader reads: its side's colour, what its role's buffs add, and the fade after death.
public sealed partial class role_color_system
{
    private static Vec4 skin_color_of(team_info team)
    {
        ref var colors = ref BattleCreator.color_config;
        // The order counts: the local team is tested before its alliance, or it would get the
        // colour of its allies.
        return team.team_id == BattleCreator.local_team_id ? colors.self_color_skin
            : team.alliance_id == BattleCreator.local_alliance_id ? colors.same_alliance_color_skin
            : team.alliance_id == BattleCreator.current_map_info.neutral_alliance_id
                ? colors.neutral_alliance_color_skin
                : colors.other_alliance_color_skin;
    }

    private void add_shader_values(Entity drawn, role_reference_on_skin owners, team_info team)
    {
        World.Add(drawn, new team_color(skin_color_of(team)));
        World.Add<buff_state_color>(drawn);
        World.Add<buff_rim_color>(drawn);
        World.Add<buff_f_power>(drawn);
        World.Add<dizzy_val>(drawn);
        World.Add<role_transparent>(drawn);
        World.Add(drawn, owners);
        World.Add(drawn, team);
        World.Add<skin_death_time>(drawn);
    }

    private void update_skin_color_(Entity drawn, Entity role)
    {
        if (TryGetBuffer<buff_component>(role, out var buffs))
            show_buffs(drawn, buffs);
        else
            fade(drawn, ref Get<skin_death_time>(drawn));

        // The drawn entity has its own copy of the team, and the colour is worked out again only
        // when the alliance differs from that copy. A role that has gone has no team to read, so
        // its corpse keeps the last colour.
        if (TryGet(role, out team_info team) && team.alliance_id != Get<team_info>(drawn).alliance_id)
        {
            Get<team_info>(drawn) = team;
            Get<team_color>(drawn).value = skin_color_of(team);
        }
    }

    /// <summary>Each value is that of the last buff that sets it, and wears off slowly when none does.</summary>
    private void show_buffs(Entity drawn, ReadOnlySpan<buff_component> buffs)
    {
        // The share of a value that outlasts one tick without a buff: at 60 ticks a second it is
        // about 0.983, which leaves some 36 percent after a second.
        float kept = 1 - DeltaTime;
        var tint = Get<buff_state_color>(drawn).value * kept;
        var rim = Get<buff_rim_color>(drawn).value * kept;
        float rim_power = Get<buff_f_power>(drawn).value * kept;
        float dizziness = Get<dizzy_val>(drawn).value * kept;
        foreach (ref readonly var buff in buffs)
        {
            // Clear and 0 mean that the buff leaves the value alone, so a buff cannot use them to
            // switch off what an earlier one has set.
            tint = buff.state_color != Color.Clear ? buff.state_color : tint;
            rim = buff.rim_color != Color.Clear ? buff.rim_color : rim;
            rim_power = buff.rim_power != 0 ? buff.rim_power : rim_power;
            dizziness = buff.dizzy_val != 0 ? buff.dizzy_val : dizziness;
        }

        Get<buff_state_color>(drawn).value = tint;
        Get<buff_rim_color>(drawn).value = rim;
        Get<buff_f_power>(drawn).value = rim_power;
        Get<dizzy_val>(drawn).value = dizziness;
    }

    private void fade(Entity drawn, ref skin_death_time death)
    {
        if (!death.init)
            return;

        death.timer += DeltaTime;
        // The fourth power puts most of the change at the end: the value is 0.0625 at half time
        // and about 0.66 at nine tenths. A time of 0 gives 1 at once, without the division.
        Get<role_transparent>(drawn).value = death.timer < death.time ? MathF.Pow(death.timer / death.time, 4) : 1;
    }
}
