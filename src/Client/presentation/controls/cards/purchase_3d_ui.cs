namespace SquadBattle.Client.presentation.controls;

/// <summary>The mark on the ground where a dragged card's soldiers will appear.</summary>
public sealed class purchase_3d_ui : SceneComponent
{
    /// <summary>Lies on the ground; its parent is what moves.</summary>
    public SpriteVisual? sprite;

    public void show() => sprite?.Enabled = true;

    public void hide() => sprite?.Enabled = false;

    public void set_color(Color needcolor) => sprite?.Color = needcolor;

    public void set_position(Vec3 start_pos, Vec3 direction)
    {
        sprite?.Owner.Parent!.Position = start_pos + direction;
        sprite?.Owner.LocalScale = Vec3.One * 2;
    }
}
