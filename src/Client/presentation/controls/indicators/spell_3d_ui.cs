/*
 * Passes each call on to the parts that are present, and skips the others by null checks, so one
 * class serves many templates. The set_position overloads each drive different parts: the one with
 * a config lays out a whole skill aim, while the shorter ones move only the line, the sprite, the
 * sector or the mesh. show and hide switch the parts without touching their placement or colours,
 * so these can be set while hidden.
 */
namespace SquadBattle.Client.presentation.controls;

/// <summary>An indicator put together from whichever parts its template has.</summary>
public sealed class spell_3d_ui : spell_3dui_base
{
    private const string main_color = "_main_color";

    /// <summary>Keeps rings, lines and pictures clear of the ground.</summary>
    private static readonly Vec3 lift = new(0, 0.1f, 0);

    public GroundDecal? decal;
    public LineVisual? line;

    /// <summary>The parents of these three carry their position and rotation.</summary>
    public CircleMesh? sector;
    public RectMesh? box;
    public SpriteVisual? sprite;

    /// <summary>Draws the sector again, over whatever stands in it.</summary>
    public AppendRenderPassCB? cb;

    public MeshVisual? mesh;
    public line_ui_additonal? line_Ui_;

    /// <summary>The least alpha to draw with: the team's colours are faint, for the sake of its own ring.</summary>
    public float opacity = 0.85f;

    public override void show()
    {
        set_shown(true);
        line_Ui_?.show();
    }

    public override void hide()
    {
        set_shown(false);
        line_Ui_?.hide();
    }

    public override void set_color(Color color1, Color color2)
    {
        // Raises a faint colour and leaves a stronger one: with 0.85, an alpha of 0.3 becomes 0.85
        // and 1 stays 1. color2 keeps its own alpha.
        color1.A = MathF.Max(color1.A, opacity);
        decal?.OwnMaterial.Set(main_color, color1);
        // The line takes only the hue, and fades from solid at the start to clear at the end.
        line?.StartColor = color1 with { A = 1 };
        line?.EndColor = color1 with { A = 0 };
        sector?.meshFilter.OwnMaterial.Set(main_color, color1);
        box?.meshFilter.OwnMaterial.Set(main_color, color1);
        cb?.material.Set(main_color, color2);
        cb?.UpdateCB();
        sprite?.Color = color1;
        mesh?.OwnMaterial.Set("_color", color1);
        line_Ui_?.SetColor(color1, color2);
    }

    public override void set_position(Vec3 start_pos, Vec3 direction, in team_spell_config config)
    {
        var end = start_pos + direction;
        float diameter = 2 * config.drop_point_radius;
        // A drop radius of 0 still leaves a decal 0.2 wide to show the point, while the mesh and
        // the sprite shrink to nothing.
        float decal_width = MathF.Max(diameter, 0.2f);
        decal?.Size = new Vec3(decal_width, decal_width, 0.5f);
        decal?.Owner.Position = end;

        set_line_width(direction.Length, config);
        // Picks the overload with two arguments, which sets just the ends of the line.
        set_position(start_pos, direction);

        // The sector reaches as far as the aim is long and keeps its inner radius.
        sector?.set_shape(direction.Length, sector.innerRadius, config.sector_angle);
        point_along(sector, start_pos, direction);
        box?.set_shape(config.box_width, direction.Length);
        point_along(box, start_pos, direction);

        mesh?.Owner.Position = end + lift;
        mesh?.Owner.LocalScale = new Vec3(diameter, 1, diameter);
        line_Ui_?.SetHeadPos(end + lift);
        line_Ui_?.SetTailPos(start_pos + lift);
        sprite?.Owner.Parent!.Position = end;
        sprite?.Owner.LocalScale = Vec3.One * diameter;
    }

    public override void set_position(Vec3 start_pos, Vec3 direction)
    {
        if (line is not null)
            (line.Points[0], line.Points[1]) = (start_pos + lift, start_pos + direction + lift);
    }

    public override void set_position(Vec3 start_pos, Vec3 direction, float atk_range)
    {
        if (sprite?.Owner.Parent is not { } pivot)
            return;
        var axis = direction.Normalized;
        // Acos gives 0 to 180 degrees from +z without a side, so the sign of X supplies it: (1, 0,
        // 0) turns by -90 and (-1, 0, 0) by 90. The clamp keeps a rounding error just past 1 from
        // giving NaN.
        float angle = Scalar.Acos(Scalar.Clamp(axis.Z, -1, 1)) * Scalar.RadiansToDegrees;
        pivot.Position = start_pos + lift;
        pivot.LocalRotation = Quat.Euler(0, 0, axis.X > 0 ? -angle : angle);
    }

    public override void set_position(Vec3 start_pos, float outradius, float innerradius, float angle)
    {
        // A negative inner radius counts as 0, which makes a full sector without a hole.
        sector?.set_shape(outradius, MathF.Max(innerradius, 0), angle);
        sector?.Owner.Parent!.Position = start_pos;
    }

    public override void set_position(Vec3 start_pos, float size, float width)
    {
        mesh?.Owner.Position = start_pos + lift;
        mesh?.Owner.LocalScale = new Vec3(size, 1, size);
        mesh?.OwnMaterial.Set("_width", width);
    }

    private static void point_along(CustomMesh? shape, Vec3 start_pos, Vec3 direction)
    {
        shape?.Owner.Parent!.Position = start_pos;
        // An aim of almost no length has no direction to look along, so the shape takes the
        // identity rotation.
        shape?.Owner.Parent!.Rotation = direction.Length > 1e-5f ? Quat.LookRotation(direction) : Quat.Identity;
    }

    private void set_line_width(float length, in team_spell_config config)
    {
        if (line is null)
            return;
        // The width of the sector at the far end: a length of 10 and an angle of 60 degrees give 2
        // * 10 * tan(30°), about 11.5. If it is NaN the guard fails, and the last arm writes the
        // current widths back.
        float spread = 2 * length * Scalar.Tan(config.sector_angle / 2 * Scalar.DegreesToRadians);
        (line.StartWidth, line.EndWidth) = config.spell_ui_type switch
        {
            spell_ui_type_enum.direction_choose_directional => (0.1f, 0.1f),
            spell_ui_type_enum.direction_box => (config.box_width, config.box_width),
            spell_ui_type_enum.direction_sector when !float.IsNaN(spread) => (line.StartWidth, spread),
            _ => (line.StartWidth, line.EndWidth),
        };
    }

    private void set_shown(bool shown)
    {
        decal?.Enabled = shown;
        line?.Enabled = shown;
        sprite?.Enabled = shown;
        mesh?.Enabled = shown;
        // The sector and the box are switched as whole objects, so an AppendRenderPassCB on one of
        // them is enabled or disabled too, and its extra draw comes and goes with the shape.
        sector?.Owner.SetActive(shown);
        box?.Owner.SetActive(shown);
    }
}
