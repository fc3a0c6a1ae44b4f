/*
 * Gives the camera's rig a position to follow and a radius for its lens in each step of a started
 * battle. watch_specific_team_id chooses between a watched team's entity and the local leader. It
 * runs once the roles' positions are set, and before camera_data_update_system takes its snapshot.
 */
namespace SquadBattle.Client.presentation.cameras;

/// <summary>Keeps the camera's rig on the local leader, or on a team that is being watched.</summary>
[UpdateInWorld(TargetWorld.prediction), AlwaysUpdate]
[UpdateInGroup<FixedStepGroup>, UpdateAfter<set_role_ltw_after_all_move_system>]
public sealed class camera_move_system : EntitySystem
{
    private const float radius_per_role = 0.7f;

    /// <summary>0 follows the local leader.</summary>
    public int watch_specific_team_id;

    protected override void OnUpdate()
    {
        if (BattleCreator.Instance is not { game_started: true } || camera_targetAuthoring.Instance is not { } rig)
            return;

        if (watch_specific_team_id != 0)
            follow_watched_team(rig);
        else
            follow_local_leader(rig);
    }

    private void follow_watched_team(camera_targetAuthoring rig)
    {
        // Towers are left out, so the rig cannot jump to one that carries the watched id.
        var teams = Query<LocalToWorld, team_info, team_state_component>()
            .Without<tower_component>().Without<resource_tower>();
        foreach (var team in teams)
        {
            if (Get<team_info>(team).team_id == watch_specific_team_id)
                rig.Set(Get<LocalToWorld>(team).Position, role_count_of(team));
        }
    }

    private void follow_local_leader(camera_targetAuthoring rig)
    {
        // With no local leader the rig is not set, and keeps its last position and lens.
        foreach (var leader in Query<local_role_sign, is_team_leader, LocalToWorld, team_info>())
        {
            post_volume_mgr.Instance?.set_volume(post_volume_mgr.volume_target.normal);
            // Five roles give a radius of 3.5.
            int roles = role_count_of(Get<team_info>(leader).team_entity);
            rig.Set(Get<LocalToWorld>(leader).Position, roles * radius_per_role);
        }
    }

    private int role_count_of(Entity team) => GetOrDefault<team_state_component>(team).self_role_count_in_team;
}
