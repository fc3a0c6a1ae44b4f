namespace SquadBattle.Client.presentation.hud;

/// <summary>Keeps a ring on the ground round every capture point.</summary>
public sealed class time_capture_mgr : hud_manager<time_capture_mgr>, ITimeCapture
{
    [Required] public time_capture_item circle = null!;

    /// <summary>By the team id of the capture point.</summary>
    private readonly Dictionary<int, time_capture_item> teams = [];

    /// <summary>A point's first record only creates its ring.</summary>
    public void UpdateTeam(IReadOnlyList<capture_invoke_mono> points)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (teams.TryGetValue(point.team_Info.team_id, out var ring))
                ring.updateInfo(point.time_capture, point.ltw, point.local_alliance_id, point.neutral_alliance_id);
            else
                teams[point.team_Info.team_id] = create_ring(point.time_capture.range);
        }
    }

    public void clear()
    {
        foreach (var ring in teams.Values)
            ring.Owner.Destroy();
        teams.Clear();
    }

    protected override void OnWake()
    {
        base.OnWake();
        Ports.Connect<ITimeCapture>(this);
    }

    private time_capture_item create_ring(float range)
    {
        var ring = circle.copy_under(null);
        ring.Owner.LocalScale = new Vec3(range, range, 1);
        return ring;
    }
}
