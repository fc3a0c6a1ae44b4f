namespace SquadBattle.Battle.teams.creation;

/// <summary>A place where a team may start or revive.</summary>
public struct spawn_point_data
{
    public int index;
    public Mat4 ltw;

    /// <summary>0 serves any alliance.</summary>
    public int alliance_id;

    public readonly bool serves(int alliance) => alliance_id == 0 || alliance_id == alliance;
}

/// <summary>One of the map's spawn points.</summary>
public struct spawn_point_component : IBufferElement
{
    public spawn_point_data Value;
}

/// <summary>A spawn point as the designer places it.</summary>
public sealed class role_spawn_point_config
{
    [Required] public SceneObject transform = null!;
    public int alliance_id;
}

/// <summary>Lists a map's spawn points. Their order decides who starts where.</summary>
public sealed class spawn_pointAuthoring : Authoring
{
    public role_spawn_point_config[] spawn_points = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        var points = conversion.World.AddBuffer<spawn_point_component>(entity);
        foreach (var point in spawn_points)
        {
            var ltw = Mat4.From(point.transform.Position, point.transform.Rotation);
            points.Add(new() { Value = new() { index = points.Count, ltw = ltw, alliance_id = point.alliance_id } });
        }
    }

    public override void Validate(ContentReport report)
    {
        var map = (Owner.Parent ?? Owner).GetComponentsInChildren<map_infoAuthoring>(true).FirstOrDefault();
        var seats = map?.map_info_component.map_player_count;
        report.Expect(!(spawn_points.Length < seats), this, $"the map's {seats} seats need as many spawn points");
    }
}
