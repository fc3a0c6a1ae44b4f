/*
 * Carries the state of a battle royale from the logic world to its panel. Until the circle is in
 * play and the battle has really started, it only sets a far-off poison edge, once. After that
 * each update runs five steps that read the world afresh and do not depend on one another. The
 * resource towers' progress goes to the teams' head bars instead of the panel.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>Fills the battle royale's panel, once a frame however many ticks the frame holds.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<SimulationGroup>]
public sealed class update_royal_battle_ui_system : EntitySystem
{
    private const float radius_without_poison = 999;

    private bool has_started;

    private static royal_battle_ui_mgr panel => royal_battle_ui_mgr.Instance;

    protected override void OnUpdate()
    {
        if (!panel.Exists())
            return;

        // The poison material draws what lies beyond the radius, so 999 around the origin keeps
        // the poison that far away until show_circle passes a real circle.
        if (!has_started)
            panel.set_safe_area(Vec3.Zero, radius_without_poison);
        has_started = true;
        if (!poision_circle_state.is_in_play || !BattleCreator.GameRealStarted)
            return;

        show_circle();
        获取存活队伍数量();
        show_local_team();
        生存模式资源塔显示进度();
        毒伤ui提示更新();
    }

    private void show_circle()
    {
        var circle = Query<poision_circle_state>().FirstOrNull;
        if (!TryGet(circle, out poision_circle_state state) || !state.avaliable)
            return;

        // Another screen may hide the open panel, as the rewards do at the end; opening it again would change
        // nothing and only say so once a frame.
        bool is_open = panel.state is PopupPanel.PanelState.Opening or PopupPanel.PanelState.Opened;
        if (!panel.Owner.ActiveSelf && !is_open)
            panel.Open(true);
        panel.set_time(state.total_timer);
        // The step's cooldown is read on the same clock as total_timer: 60 against 45.5 leaves
        // 14.5, which the panel shows as 14. Below one second the panel hides the tip.
        panel.SetPoisionTimeTips(Buffer<poision_circle_step>(circle)[state.step].cooldown - state.total_timer);
        panel.set_safe_area(state.current_center, state.current_radius);
    }

    private void 获取存活队伍数量()
    {
        var (alive_count, total_count) = (0, 0);
        foreach (var team in Query<player_team_flag, team_state_component>())
        {
            total_count++;
            // A wiped-out team that can still revive counts as alive.
            if (!TryGet(team, out team_death death) || death.can_revive)
                alive_count++;
        }

        panel.SetAlivedPlayer(alive_count, total_count);
    }

    private void show_local_team()
    {
        // Without a local team state the labels keep their last numbers.
        if (!local_player.try_get_team_state(out var team))
            return;

        // With 3 revives allowed and 1 death so far, 2 are left.
        int lives = BattleCreator.current_map_info.team_revive_count - team.death_count_accumulative;
        panel.can_revive_countT.show_number(lives);
        panel.kill_countT.show_number(team.kill_count_accumulative);
    }

    private void 生存模式资源塔显示进度()
    {
        foreach (var team in Query<team_info, resource_tower>())
        {
            var tower = Get<resource_tower>(team);
            // A tower whose team has no head bar is skipped. A timer of 2 in an interval of 8 sets
            // the slider to 0.25.
            head_ui_manager.Instance.get_ui(Get<team_info>(team).team_id)
                ?.set_resource_tower_slider(tower.give_one_sprite_interval_timer / tower.give_sprite_interval);
        }
    }

    private void 毒伤ui提示更新()
    {
        var leader = Query<local_role_sign, is_team_leader, team_info, role_state_component>().FirstOrNull;
        panel.poision_damage_tipsGo.SetActive(TryGet(leader, out role_state_component state) && !state.in_safe_area);
    }
}
