namespace SquadBattle.Engine.Rendering;

/// <summary>Draws a sprite in the world, upright in its object's x-y plane.</summary>
public sealed class SpriteVisual : MaterialVisual
{
    private static readonly Quat Upright = Quat.Euler(-90, 0, 0);

    [Required]
    public Sprite? Sprite { get; set; }

    /// <summary>In world units, before the object's scale.</summary>
    public Vec2 Size { get; set; } = Vec2.One;

    /// <summary>Where the object is within the sprite, from (0, 0) at its bottom left to (1, 1).</summary>
    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Color { get; set; } = Color.White;

    protected override string UsualShader => "sprite";

    public override void Draw(DrawList list)
    {
        OwnMaterial.SetTexture("_MainTex", Sprite);
        OwnMaterial.Set("_main_color", Color);
        var middle = (new Vec2(0.5f, 0.5f) - Pivot) * Size;
        var placement = Mat4.From(new Vec3(middle.X, middle.Y, 0), Upright, new Vec3(Size.X, 1, Size.Y));
        list.Add(FlatMeshes.Square, OwnMaterial, Owner.WorldMatrix * placement);
    }
}
