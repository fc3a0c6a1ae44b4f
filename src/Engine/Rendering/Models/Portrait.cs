namespace SquadBattle.Engine.Rendering;

/// <summary>How a model is shown as a sprite.</summary>
public sealed class Portrait
{
    /// <summary>Degrees by which the model turns from facing the viewer.</summary>
    public float Yaw { get; set; } = 25;

    /// <summary>Degrees by which the viewer looks down.</summary>
    public float Pitch { get; set; } = 15;

    /// <summary>At 1 the whole model just fits.</summary>
    public float Zoom { get; set; } = 1;

    /// <summary>The point that stays put under zoom, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vec2 Focus { get; set; } = new(0.5f, 0.8f);

    public string Clip { get; set; } = "idle";

    /// <summary>How far through the clip the pose is, from 0 to 1.</summary>
    public float Phase { get; set; }

    /// <summary>Makes the list a square picture of the model.</summary>
    public void Draw(Model model, DrawList list)
    {
        var bones = model.Skeleton.PoseAt(model.Clips.GetValueOrDefault(Clip), Phase);
        var placement = Mat4.From(Vec3.Zero, Quat.Euler(0, 180 - Yaw, 0));
        var look = Quat.Euler(Pitch, 0, 0);
        var outline = model.Geometry.Outline(Mat4.From(Vec3.Zero, look.Inverse) * placement, bones);
        float size = MathF.Max(outline.Width, outline.Height) * 1.04f;
        var middle = outline.Center + (Focus - new Vec2(0.5f, 0.5f)) * (size - size / Zoom);
        float reach = model.Geometry.Reach;
        var lens = Viewpoint.Orthographic(size / Zoom / 2, 1, -reach, reach);
        list.Begin(new Viewpoint(look * new Vec3(middle.X, middle.Y, 0), look, lens));
        var material = list.MaterialOf(Model.ShaderName);
        list.Add(model, bones, material, placement, material.InstanceValues);
    }
}
