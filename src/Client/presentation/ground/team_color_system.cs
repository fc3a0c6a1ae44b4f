/*
 * Colours and sizes the range planes on each fixed step in the prediction world. OnUpdate splits
 * them into two disjoint sets, teams and towers, and passes each entity's state to its own colour
 * method. Those methods return the colour and, on the way, write the scale and the flags that go
 * with it. An early return of Vec4.Zero skips the writes after it.
 */
namespace SquadBattle.Client.presentation.ground;

/// <summary>Shows the local team's range, and that of hostile towers as a warning.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>]
public sealed class team_color_system : EntitySystem
{
    public static readonly Vec4 other_team_normal_color = new(0, 1, 0, 0.3f);
    public static readonly Vec4 other_team_fight_color = new(1, 1, 0, 0.5f);
    public static readonly Vec4 other_team_attck_local_leader_color = new(1, 0, 0, 0.7f);
    public static readonly Vec4 hide_color = new(0, 1, 0, 0.1f);

    /// <summary>A skill is being aimed, and its own marks take the place of the local team's range.</summary>
    public static bool is_spell_ui_clicked;

    protected override void OnUpdate()
    {
        var planes = Query<team_color, other_alliance, shader_scale>().With<team_info>().With<team_state_component>();
        foreach (var team in planes.Without<tower_component>().Without<resource_tower>())
            Get<team_color>(team).value = player_team_color(team, Get<team_state_component>(team));
        // alert_alpha is required because tower_team_color writes it; a tower without that
        // component is passed over.
        foreach (var tower in planes.With<alert_alpha>().WithAny<tower_component, resource_tower>())
            Get<team_color>(tower).value = tower_team_color(tower, Get<team_state_component>(tower));
    }

    private Vec4 player_team_color(Entity team, in team_state_component state)
    {
        if (state.self_role_count_in_team == 0)
            return Vec4.Zero;

        // Comes before the ownership check, so the planes of other teams keep a current scale
        // although their colour is zero.
        fit_to_range(team, state.detected_range);
        var info = Get<team_info>(team);
        if (info.team_id != BattleCreator.local_team_id)
        {
            if (info.alliance_id != BattleCreator.local_alliance_id)
                Get<other_alliance>(team).value = 1;
            return Vec4.Zero;
        }

        Get<other_alliance>(team).value = 0;
        if (is_spell_ui_clicked)
            return Vec4.Zero;
        ref var colors = ref BattleCreator.color_config;
        return state.has_enemies_in_range ? colors.local_team_fight_color : colors.local_team_normal_color;
    }

    private Vec4 tower_team_color(Entity tower, in team_state_component state)
    {
        if (Get<team_info>(tower).alliance_id == BattleCreator.local_alliance_id || state.self_role_count_in_team == 0)
            return Vec4.Zero;

        fit_to_range(tower, state.detected_range);
        Get<other_alliance>(tower).value = 1;
        // The shift binds tighter than the mask: the local team's bit moves to place 0 and is then
        // tested. With local_team_id 3, a layer of 0b1010 gives 1 and 0b0100 gives 0.
        bool sees_local_team = state.has_enemies_in_range
            && (state.enemies_in_range_team_id_layer >> BattleCreator.local_team_id & 1) != 0;
        bool is_alert = sees_local_team && state.locking_local_leader;
        Get<alert_alpha>(tower).value = is_alert ? 1 : 0;
        // The strongest case stands first, because each condition implies the next: an alert needs
        // sees_local_team, which needs has_enemies_in_range.
        return is_alert ? other_team_attck_local_leader_color
            : sees_local_team ? other_team_fight_color
            : state.has_enemies_in_range ? other_team_normal_color
            : hide_color;
    }

    /// <summary>
    /// The range counts from the centre, so both ground axes get twice its value: 6 gives (12, 1,
    /// 12).
    /// </summary>
    private void fit_to_range(Entity team, float range) =>
        Get<shader_scale>(team).value = new Vec3(2 * range, 1, 2 * range);
}
