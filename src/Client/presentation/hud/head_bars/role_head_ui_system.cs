/*
 * Builds a fresh record for each team and each marked role every frame and hands both lists to
 * head_ui_manager, which does the drawing. OnUpdate stores the canvas scale first, since on_canvas
 * uses it for every record that follows. An entity that should have no bar still yields a record,
 * with its id alone and should_show left false. The lists are fields so that their storage is
 * reused; each pass clears its own before filling it.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace SquadBattle.Client.presentation.hud;

/// <summary>Tells the head bars, every frame, how the drawn teams and the roles that have a bar stand.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<LateSimulationGroup>(Band.Last)]
public sealed class role_head_ui_system : EntitySystem
{
    private const float height_without_leader = 5;

    private readonly List<team_data_for_head_ui> teams = [];
    private readonly List<soldier_data_for_head_ui> roles = [];
    private float canvas_scale;

    protected override void OnUpdate()
    {
        // Without a manager, after the battle's end or while ticks are being caught up, the bars
        // stay as they were last filled.
        if (!head_ui_manager.Instance.Exists() || BattleCreator.game_over || optimization_on_catchup_tick.is_catching)
            return;

        canvas_scale = head_ui_manager.get_canvas_scale_factor();
        show_teams();
        show_roles();
    }

    private void show_teams()
    {
        teams.Clear();
        foreach (var team in Query<team_state_component, team_info, team_leader_referece, LocalToWorld>()
                     .With<player_name_component>())
            teams.Add(record_of_team(team));
        // The span lies directly over the list's storage, so set_data sorts and moves these very
        // records. Nothing may be added to the list while the span is in use.
        head_ui_manager.Instance.set_data(CollectionsMarshal.AsSpan(teams));
    }

    private void show_roles()
    {
        roles.Clear();
        foreach (var role in Query<role_state_component, role_unique_id, team_info, LocalToWorld>()
                     .With<need_show_head_ui_flag_component>())
            roles.Add(record_of_role(role, soldier_data_for_head_ui.no_name));

        if (DebugSystem.show_lock_buff_ui)
        {
            // A leader that also has the flag component is now listed twice under one id. This
            // record comes later, so its buff text is the one that stays on the bar.
            foreach (var leader in Query<role_state_component, role_unique_id, team_info, LocalToWorld>()
                         .With<is_team_leader>())
                roles.Add(record_of_role(leader, describe_buffs(leader)));
        }

        head_ui_manager.Instance.set_data(roles);
    }

    private team_data_for_head_ui record_of_team(Entity team)
    {
        ref readonly var state = ref Get<team_state_component>(team);
        var (info, position) = (Get<team_info>(team), Get<LocalToWorld>(team).Position);
        // The test uses the team's own position, not the point over the leader's head where the
        // bar will stand.
        if (Has<team_death>(team) || state.self_role_count_in_team == 0 || !is_on_screen(position))
            return new() { team_id = info.team_id };

        var leader = Get<team_leader_referece>(team).value;
        bool has_leader = Has<role_state_component>(leader);
        // Without a leader's state all three values are 0: the health bar is then hidden, and
        // set_max_hp leaves the tick marks alone.
        var (hp, max_hp, hp_ratio) = has_leader ? health_of(leader) : default;
        // With no leader to measure, the bar stands a fixed 5 units above the team's position.
        var anchor = has_leader ? overhead(leader) : position + Vec3.Up * height_without_leader;
        // The revive progress is the timer's share of the revive time. A revive time of 0 is
        // caught first, as there is nothing to divide by, and the resulting 0 hides the revive
        // bar.
        return new()
        {
            team_id = info.team_id,
            should_show = true,
            team_screen_position = on_canvas(anchor),
            hp = hp,
            max_hp = max_hp,
            hp_ratio = hp_ratio,
            player_name = Get<player_name_component>(team).player_name,
            role_count = state.self_role_count_in_team,
            leader_revive_progres = state.leader_revive_time == 0
                ? 0
                : state.leader_revive_timer / state.leader_revive_time,
            alliance_id = info.alliance_id,
            is_local = Has<local_team_sign_singleton>(team),
            is_tower = Has<tower_component>(team) || Has<resource_tower>(team),
            is_resource_tower = Has<resource_tower>(team),
        };
    }

    private soldier_data_for_head_ui record_of_role(Entity role, string text)
    {
        int unique_id = Get<role_unique_id>(role).unique_id;
        var (hp, max_hp, hp_ratio) = health_of(role);
        // A role at 0 health, marked for destruction or off the screen gets the short record, and
        // set_data then hides its bar.
        if (hp <= 0 || Has<destroy_component>(role) || !is_on_screen(Get<LocalToWorld>(role).Position))
            return new() { unique_id = unique_id };

        return new()
        {
            unique_id = unique_id,
            should_show = true,
            team_id = Get<team_info>(role).team_id,
            alliance_id = Get<team_info>(role).alliance_id,
            screen_position = on_canvas(overhead(role)),
            hp = hp,
            max_hp = max_hp,
            hp_ratio = hp_ratio,
            player_name = text,
            is_local = Has<local_role_sign>(role),
        };
    }

    /// <summary>
    /// Writes one line per buff, then one per reaction, each as id and remaining life_time with one
    /// decimal. Buff 7 at 2.54 and reaction 3 at 1 give "b 7|2.5" and "p 3|1.0". The invariant
    /// culture keeps the decimal point the same on every machine.
    /// </summary>
    private string describe_buffs(Entity leader)
    {
        var text = new StringBuilder("<size=20>");
        foreach (var buff in World.BufferOrEmpty<buff_component>(leader))
            text.Append(CultureInfo.InvariantCulture, $"b {buff.buff_id}|{buff.life_time:F1}\n");
        foreach (var reaction in World.BufferOrEmpty<pre_buff_reaction_components>(leader))
            text.Append(CultureInfo.InvariantCulture, $"p {reaction.id}|{reaction.life_time:F1}\n");
        return text.Append("</size>").ToString();
    }

    private (int hp, float max_hp, float ratio) health_of(Entity role)
    {
        ref var state = ref Get<role_state_component>(role);
        return (state.hp, state.max_hp, state.hp_ratio);
    }

    /// <summary>
    /// A role without skin_anchor_ltw adds no height, so its point is its own position.
    /// </summary>
    private Vec3 overhead(Entity role) => Get<LocalToWorld>(role).Position
        + Vec3.Up * (Has<skin_anchor_ltw>(role) ? Get<skin_anchor_ltw>(role).skin_anchor_ltw_data.overhead_height : 0);

    private Vec2 on_canvas(Vec3 point) =>
        camera_data_update_system.ConvertWorldToScreenCoordinates(point, canvas_scale);

    private static bool is_on_screen(Vec3 point) => camera_data_update_system.is_position_in_screen(point, 0);
}
