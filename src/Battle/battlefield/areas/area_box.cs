namespace SquadBattle.Battle.battlefield.areas;

/// <summary>The extent of an area along its own axes.</summary>
public readonly record struct area_box(Vec3 Min, Vec3 Max)
{
    public static area_box of_size(Vec3 size) => new(size * -0.5f, size * 0.5f);

    /// <summary>A point on a face is inside.</summary>
    /// <param name="frame">The area's place and rotation, without scale.</param>
    public bool contains(in Mat4 frame, Vec3 point)
    {
        var offset = point - frame.Position;
        var local = new Vec3(
            Vec3.Dot(offset, frame.Right), Vec3.Dot(offset, frame.Up), Vec3.Dot(offset, frame.Forward));
        return Vec3.Max(Min, Vec3.Min(local, Max)) == local;
    }
}
