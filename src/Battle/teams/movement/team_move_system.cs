/*
 * Copies each leader's pose to its team, flattened onto the ground, then records how far the
 * team's facing turned since the previous tick.
 */
namespace SquadBattle.Battle.teams.movement;

/// <summary>Puts each team where its leader has just come to stand, facing the same way.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<set_role_ltw_after_all_move_system>]
public sealed class team_move_system : EntitySystem
{
    protected override void OnUpdate() => 更新玩家队伍位置();

    private void 更新玩家队伍位置()
    {
        var teams = Query<LocalToWorld, team_state_component, common_state_component, team_leader_referece>()
            .Without<team_death>()
            .Without<tower_component>()
            .Without<resource_tower>();
        foreach (var team in teams)
        {
            // When this lookup fails the team keeps its place, but its turn is still measured
            // below.
            if (TryGet(Get<team_leader_referece>(team).value, out LocalToWorld_last_frame leader))
                World.place(team, leader.last_frame_ltw.Position.XZ.OnGround, leader.last_frame_ltw.Rotation);

            ref var state = ref Get<team_state_component>(team);
            var place = Get<LocalToWorld>(team).Value;
            // Must run before the stored pose is overwritten: 1 means no turn, 0 a quarter turn,
            // -1 about-face.
            state.rotation_delta_dot = Vec3.Dot(place.Rotation.Forward, state.ltw_last_frame.Rotation.Forward);
            state.ltw_last_frame = place;
        }
    }
}
