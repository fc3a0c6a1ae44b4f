namespace SquadBattle.Battle.core;

/// <summary>Closes a tick by handing removal marks down the hierarchy, so that attached parts go too.</summary>
[UpdateInGroup<FixedStepGroup>(Band.Last), UpdateAfter<EndOfStepSystem>]
public sealed class end_simulation_destroy_system : EntitySystem
{
    // The hierarchy knows only parents; these two turn it round for the length of an update.
    private readonly Dictionary<Entity, Entity> first_child = [];
    private readonly Dictionary<Entity, Entity> next_sibling = [];
    private CommandBuffer marks = null!;

    protected override void OnCreate() => marks = new CommandBuffer(World);

    protected override void OnUpdate() => add_destroy_to_children_system();

    private void add_destroy_to_children_system()
    {
        var roots = Query<destroy_give_to_child_component, destroy_component>();
        if (roots.IsEmpty)
            return;

        list_children();
        foreach (var root in roots)
            foreach_child(root, Get<destroy_component>(root));
        marks.Play();
    }

    private void list_children()
    {
        first_child.Clear();
        next_sibling.Clear();
        foreach (var child in Query<Parent>().IncludingDisabled())
        {
            var parent = Get<Parent>(child).Value;
            next_sibling[child] = first_child.GetValueOrDefault(parent);
            first_child[parent] = child;
        }
    }

    private void foreach_child(Entity parent, destroy_component mark)
    {
        for (var child = first_child.GetValueOrDefault(parent); !child.IsNull; child = next_sibling[child])
        {
            marks.Add(child, mark);
            foreach_child(child, mark);
        }
    }
}
