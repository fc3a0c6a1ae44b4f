namespace SquadBattle.Client.presentation.hud;

/// <summary>Holds the camera over the place of the mini-map that is pressed.</summary>
public sealed class mini_map_interact_mgr : hud_manager<mini_map_interact_mgr>,
    IPressHandler, IDragHandler, IHoverHandler
{
    private const float view_radius = 20;

    private bool down_on_mini_map;

    public void OnPointerDown(PointerEvent eventData)
    {
        down_on_mini_map = true;
        Ports.camera.system_start_control();
        look_at(eventData.Position);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (down_on_mini_map)
            look_at(eventData.Position);
    }

    public void OnPointerEnter(PointerEvent eventData)
    {
        if (down_on_mini_map)
            Ports.camera.system_start_control();
    }

    /// <summary>A mouse that merely passes must not end a scripted view, such as that of the battle's end.</summary>
    public void OnPointerExit(PointerEvent eventData)
    {
        if (down_on_mini_map)
            Ports.camera.system_end_control();
    }

    public void OnPointerUp(PointerEvent eventData) => clear();

    public void clear()
    {
        if (down_on_mini_map)
            Ports.camera.system_end_control();
        down_on_mini_map = false;
    }

    private void look_at(Vec2 pixel)
    {
        var (point, reach) = (Rect.ScreenToLocal(pixel), 2 * BattleCreator.current_map_info.map_size);
        var place = new Vec3(reach * point.X / Rect.Width, 0, reach * point.Y / Rect.Height);
        Ports.camera.system_control_set(place, view_radius);
    }
}
