namespace SquadBattle.Battle.battlefield.items;

/// <summary>
/// In battle royale, fits the pending drops to the poison circle, so that they fall where it is safe.
/// </summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>]
[UpdateAfter<poision_circle_update_system_logic>, UpdateBefore<map_create_item_config_update_system>]
public sealed class map_create_item_config_update_only_royal_battle_system : EntitySystem
{
    private const float min_range = 3;

    protected override void OnUpdate()
    {
        if (!poision_circle_state.is_in_play || !World.TryGetSingleton(out poision_circle_state circle))
            return;

        float radius = circle.current_radius;
        foreach (var row in World.Query().Without<destroy_component>().Rows<map_item_create_config, LocalToWorld>())
        {
            row.First.max_range = float.IsFinite(radius) && radius >= min_range ? radius : min_range;
            row.Second.Value = circle.current_matrix;
        }
    }
}
