/*
 * Decides anew in every update whether the line is seen: OnUpdate needs the local leader's pose
 * and a tower whose team has locked onto that leader, and hides the line if either is missing.
 * Because no lock is remembered, the line goes in the first update after the lock ends.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>Draws a line from a tower down to the local leader whom it has locked onto.</summary>
public sealed class guide_ui_mgr : hud_manager<guide_ui_mgr>
{
    private const float tower_height = 5, leader_height = 1;

    /// <summary>A template in the scene; once awake, the manager's own copy.</summary>
    [Required] public LineVisual lineRenderer = null!;

    private static World logicManager => world_bootstrap.Logic_World;

    public void show() => lineRenderer.Enabled = true;

    public void hide() => lineRenderer.Enabled = false;

    public void set_pos(Vec3 start, Vec3 end)
    {
        lineRenderer.Points[0] = start + Vec3.Up * tower_height;
        lineRenderer.Points[1] = end + Vec3.Up * leader_height;
    }

    public void set_color(Color color) => lineRenderer.StartColor = lineRenderer.EndColor = color;

    protected override void OnWake()
    {
        base.OnWake();
        // From here on the field means the copy, so moving, colouring and hiding the line leave
        // the scene's template alone. set_pos writes points 0 and 1, so the template must have at
        // least two.
        lineRenderer = lineRenderer.Owner.copy_into_world().Require<LineVisual>();
        hide();
    }

    protected override void OnDisable() => hide();

    protected override void OnUpdate()
    {
        if (local_player.try_get_pose(out var leader) && find_locking_tower() is { } tower && tower != leader.Position)
        {
            set_pos(tower, leader.Position);
            show();
        }
        else
        {
            hide();
        }
    }

    /// <summary>
    /// The lock is a flag on the team's state, not on the tower, so of several towers in a locking
    /// team the first in query order is taken. Null means that no tower qualifies.
    /// </summary>
    private static Vec3? find_locking_tower()
    {
        var world = logicManager;
        foreach (var tower in world.Query<tower_role_component, team_info, Translation>().Without<destroy_component>())
        {
            if (world.TryGet(world.Get<team_info>(tower).team_entity, out team_state_component team)
                && team.locking_local_leader)
                return world.Get<Translation>(tower).Value;
        }

        return null;
    }
}
