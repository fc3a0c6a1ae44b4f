namespace SquadBattle.Client.presentation.effects;

/// <summary>Which entity an end of a line is tied to.</summary>
public enum line_node_entity_type
{
    source_creator,
    source,
    this_entity,
    target,
}

/// <summary>Has a created object drawn as a line between two entities: a beam, a chain, a tether.</summary>
[LocalState]
public struct line_component : IComponent
{
    /// <summary>Which of <see cref="line_renderer_mgr.line_prefab"/> is drawn.</summary>
    public int linerenderer_vfx_index;
    public line_node_entity_type ndoe_entity_type_a, ndoe_entity_type_b;
    public anchor_type anchor_type_a, anchor_type_b;
    [Runtime] public Vec3 a, b;
}

/// <inheritdoc cref="line_component"/>
public sealed class line_node_Authoring : ComponentAuthoring<line_component>;
