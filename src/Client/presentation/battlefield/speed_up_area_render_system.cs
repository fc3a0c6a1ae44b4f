namespace SquadBattle.Client.presentation.battlefield;

/// <summary>
/// Points each drawn speed strip the way that the real one does, and parks it out of sight while it is off.
/// </summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>]
public sealed class speed_up_area_render_system : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var strip in Query<speed_up_area, Translation, Rotation>())
            加速区域渲染(strip);
    }

    private void 加速区域渲染(Entity strip)
    {
        foreach (var area in speed_up_area_system.speed_up_area_datas)
        {
            if (area.unique_id != Get<speed_up_area>(strip).unique_id)
                continue;

            Get<Translation>(strip).Value = area.enable ? area.ltw.Position : utility.safe_place_for_placing_objects;
            if (area.enable)
                Get<Rotation>(strip).Value = Quat.LookRotation(area.direction);
        }
    }
}
