namespace SquadBattle.Battle.battlefield.locomotion;

/// <summary>A role's world matrix as it was at the end of the previous tick.</summary>
public struct LocalToWorld_last_frame : IComponent
{
    public Mat4 last_frame_ltw;
}

/// <summary>Fixes where each role stands for this tick, once everything that moves roles has run.</summary>
[UpdateInGroup<FixedStepGroup>]
[UpdateAfter<character_move_input_system>, UpdateAfter<hit_away_system>]
[UpdateAfter<role_main_skill_system>, UpdateAfter<force_move_system>]
public sealed class set_role_ltw_after_all_move_system : EntitySystem
{
    protected override void OnUpdate()
    {
        bool is_logic_world = World.is_logic();
        World.TryGetSingleton(out poision_circle_state circle);
        var roles = Query<LocalToWorld, LocalToWorld_last_frame, Rotation, team_info>();

        // Three walks over one list of entities, side by side: the last two only read types that the list has.
        var moving = roles.With<role_state_component>().With<Translation>();
        var rows = moving.Rows<role_state_component, Translation>();
        var poses = moving.Rows<LocalToWorld, LocalToWorld_last_frame>();
        var turns = moving.Rows<Rotation, team_info>();
        while (rows.MoveNext() && poses.MoveNext() && turns.MoveNext())
        {
            var row = rows.Current;
            var pose = poses.Current;
            var turn = turns.Current;
            ref var role = ref row.First;
            ref var position = ref row.Second.Value;
            if (is_logic_world)
                position = utility.remove_accuracy_2(position);

            ref var last_ltw = ref pose.Second.last_frame_ltw;
            role.translation_delta = Vec3.Distance(position, last_ltw.Position);
            role.in_safe_area = circle.is_safe(position);
            role.far_from_team = is_far_from_team(row.Entity, turn.Second, position);
            last_ltw = pose.First.Value = Mat4.From(position, turn.First.Value);
        }
    }

    private bool is_far_from_team(Entity role, in team_info info, Vec3 position)
    {
        if (Has<autonomy_team_role>(role) || Has<tower_role_component>(role))
            return false;

        ref var team = ref Get<team_state_component>(info.team_entity);
        return Vec3.Distance(position, team.ltw_last_frame.Position) > team.back_range;
    }
}
