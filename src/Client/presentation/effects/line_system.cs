/*
 * Resolves both ends of each line entity in every fixed step and hands their anchor positions to
 * line_renderer_mgr, which starts or moves the drawn line. The entity's index is the key for
 * drawing and for release. A line whose end goes missing is put away, and a later step starts a
 * fresh one if that end returns.
 */
namespace SquadBattle.Client.presentation.effects;

/// <summary>Holds each line on its two anchors for as long as both ends and the line's object are there.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<FixedStepGroup>(Band.Last), UpdateAfter<follower_system>]
public sealed class line_system : EntitySystem
{
    protected override void OnUpdate()
    {
        if (line_renderer_mgr.Instance is not { } lines)
            return;

        foreach (var entity in Query<line_component, common_state_component, LocalToWorld>())
            线的渲染(entity, ref Get<line_component>(entity), lines);
    }

    protected override void OnDestroy() => line_renderer_mgr.Instance?.clear();

    private void 线的渲染(Entity entity, ref line_component line, line_renderer_mgr lines)
    {
        var (a, b) = (end_of(entity, line.ndoe_entity_type_a), end_of(entity, line.ndoe_entity_type_b));
        // An entity marked for destruction still matches the query, which gives this step the
        // chance to release its line. Releasing an index that has no line does nothing, so this
        // may repeat.
        if (!Has<LocalToWorld>(a) || !Has<LocalToWorld>(b) || Has<destroy_component>(entity))
        {
            lines.destroy_line(entity.Index);
            return;
        }

        line.a = World.get_skin_ltw(a, line.anchor_type_a).Position;
        line.b = World.get_skin_ltw(b, line.anchor_type_b).Position;
        lines.update_data(entity.Index, line.a, line.b, line.linerenderer_vfx_index);
    }

    /// <summary>
    /// The last arm serves target: the first entry in the entity's target list, or Entity.Null if
    /// the list is empty or absent.
    /// </summary>
    private Entity end_of(Entity entity, line_node_entity_type end) => end switch
    {
        line_node_entity_type.source_creator => Get<common_state_component>(entity).source_creator,
        line_node_entity_type.source => Get<common_state_component>(entity).source,
        line_node_entity_type.this_entity => entity,
        _ => BufferOrEmpty<targets_component>(entity) is [var first, ..] ? first.value : Entity.Null,
    };
}
