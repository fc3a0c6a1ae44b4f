namespace SquadBattle.Client.presentation.hud;

/// <summary>Scrolls a strip to the right without end: its two tiles leapfrog each other.</summary>
public sealed class Roll_Panel : SceneComponent
{
    private const float tile_width = 320;
    private const float speed = 10;

    /// <summary>The strip.</summary>
    [Required] public UiRect rect0 = null!;

    /// <summary>The tile in front, and the one behind it.</summary>
    [Required] public UiRect rect1 = null!, rect2 = null!;

    private float lastX;

    protected override void OnStart() => lastX = rect0.Offset.X;

    protected override void OnUpdate()
    {
        rect0.Offset += new Vec2(Time.Delta * speed, 0);
        if (rect0.Offset.X - lastX < tile_width)
            return;

        lastX = rect0.Offset.X;
        rect1.Offset -= new Vec2(2 * tile_width, 0);
        (rect1, rect2) = (rect2, rect1);
    }
}
