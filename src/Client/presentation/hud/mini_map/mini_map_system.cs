/*
 * Reads the teams and towers of the logic world and posts one record for each to the mini-map,
 * which draws them in its own update. The system keeps nothing between frames: record_of builds a
 * record from the entity's components, with type_of choosing the icon and is_invincible looking at
 * the team's leader. When the system is destroyed it clears the map, so that no icon outlives its
 * battle.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>Tells the mini-map, every frame, where the real teams and towers are.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<LateSimulationGroup>]
public sealed class mini_map_system : EntitySystem
{
    private const float invincible_resistance = 0.999f;

    protected override void OnUpdate()
    {
        if (!mini_map_mgr.Instance.Exists())
            return;

        foreach (var team in Query<team_state_component, team_info, LocalToWorld>().Without<neutral_common_team>())
            mini_map_mgr.Instance.post(record_of(team));
    }

    protected override void OnDestroy()
    {
        if (mini_map_mgr.Instance.Exists())
            mini_map_mgr.Instance.clear();
    }

    private mini_map_team_data record_of(Entity team)
    {
        var (info, position, type) = (Get<team_info>(team), Get<LocalToWorld>(team).Position, type_of(team));
        // Members are set in the order written, so died_sign must stay before can_revive: its
        // TryGet fills death. With a map_size of 50, a team at x = 25 gets a relative position of
        // 0.5.
        return new()
        {
            team_id = info.team_id,
            alliance_id = info.alliance_id,
            is_same_alliance = info.alliance_id == BattleCreator.local_alliance_id,
            team_relative_position = new Vec2(position.X, position.Z) / BattleCreator.current_map_info.map_size,
            died_sign = TryGet(team, out team_death death),
            can_revive = death.can_revive,
            is_local = Has<local_team_sign_singleton>(team),
            invincible = type is mini_map_team_type.defense_tower or mini_map_team_type.resource_tower
                && is_invincible(team),
            role_count = Get<team_state_component>(team).self_role_count_in_team,
            mini_map_team_type = type,
        };
    }

    private mini_map_team_type type_of(Entity team)
    {
        // This test comes first, so an entity with both tower components counts as a defense
        // tower.
        if (Has<tower_component>(team))
            return mini_map_team_type.defense_tower;
        if (!TryGet(team, out resource_tower tower))
            return mini_map_team_type.player;
        return tower.is_high_level ? mini_map_team_type.resource_tower_high : mini_map_team_type.resource_tower;
    }

    /// <summary>
    /// A leader's resistance of 0.999 or more counts as invincible, while 0.99 does not. A team
    /// without a leader, or whose leader has no role state, is not invincible.
    /// </summary>
    private bool is_invincible(Entity team) => TryGet(team, out team_leader_referece leader)
        && TryGet(leader.value, out role_state_component state) && state.magic_resistance >= invincible_resistance;
}
