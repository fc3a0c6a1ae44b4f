namespace SquadBattle.Battle.combat.objects;

/// <summary>Lets a creator take back all its objects of one kind, as a broken channel does its beam.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateBefore<selector_system>]
public sealed class destroy_specific_created_system : EntitySystem
{
    private readonly List<destroy_cmd> commands = [];

    protected override void OnUpdate()
    {
        遍历配置();
        if (commands.Count > 0)
            遍历特殊标记的生成物();
    }

    /// <summary>Takes the commands. They vanish outright, without a mark or an on-destroy hook.</summary>
    private void 遍历配置()
    {
        commands.Clear();
        foreach (var command in Query<destroy_specific_created_component, common_state_component>())
        {
            commands.Add(new(creator_of(command), Get<destroy_specific_created_component>(command).unique_id));
            World.Destroy(command);
        }
    }

    /// <summary>Marks the objects that they name.</summary>
    private void 遍历特殊标记的生成物()
    {
        foreach (var made in Query<specific_created_component, common_state_component>())
        {
            if (commands.Contains(new(creator_of(made), Get<specific_created_component>(made).unique_id)))
                World.Add<destroy_component>(made);
        }
    }

    private Entity creator_of(Entity entity) => Get<common_state_component>(entity).source_creator;

    private readonly record struct destroy_cmd(Entity source_creator, int unique_id);
}

/// <summary>The kind of an object that its creator may take back.</summary>
public struct specific_created_component : IComponent
{
    public int unique_id;
}

/// <summary>A one-shot command: remove the objects of this kind that have the same creator as I do.</summary>
public struct destroy_specific_created_component : IComponent
{
    public int unique_id;
}

/// <summary>Gives an object a kind by which its creator can remove it.</summary>
public sealed class specific_createdAuthoring : Authoring
{
    [Inline] public specific_created_component config;

    public override void Convert(Entity entity, Conversion conversion) => conversion.World.Add(entity, config);
}

/// <summary>Makes an object the command that removes its creator's objects of one kind.</summary>
public sealed class destroy_specific_createdAuthoring : Authoring
{
    [Inline] public destroy_specific_created_component config;

    public override void Convert(Entity entity, Conversion conversion) => conversion.World.Add(entity, config);
}
