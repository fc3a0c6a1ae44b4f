namespace SquadBattle.Battle.battlefield.locomotion;

/// <summary>
/// Gives each new role the collider of its size. The collider's filter carries the role's team, which is how a
/// query finds the roles of some teams and not of others.
/// </summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>(Band.First)]
[UpdateAfter<BeginOfStepSystem>, UpdateBefore<common_state_initialize_system>]
public sealed class role_physic_shape_system : EntitySystem
{
    /// <summary>One collider for each size, smallest first; null until the templates are there.</summary>
    private Collider[]? phisic_shape_config_pool;

    /// <summary>The names of the collider templates, smallest first.</summary>
    public static IReadOnlyList<string> template_names { get; } =
        [.. Enum.GetNames<physic_shape_enum>().Select(size => $"physic_shape_{size}")];

    protected override void OnUpdate()
    {
        foreach (var role in Query<role_shape_component, team_info>().Without<Initialized>())
        {
            if (phisic_shape_config_pool is null)
                phisic_shape_config_pool = read_templates();
            else
                set_role_pc(role, phisic_shape_config_pool);
        }
    }

    private Collider[]? read_templates()
    {
        var pool = World.GetSystem<prefab_pool_system>();
        return pool.is_done ? [.. template_names.Select(name => Get<Collider>(pool.get_prefab(name)))] : null;
    }

    private void set_role_pc(Entity role, Collider[] sizes)
    {
        int size = (int)Get<role_shape_component>(role).physic_shape;
        var filter = new CollisionFilter((uint)layer_mask.role, 1u << Get<team_info>(role).team_id);
        World.Add(role, sizes[size >= 0 && size < sizes.Length ? size : 0] with { Filter = filter });
        World.Add<Initialized>(role);
    }

    /// <summary>Marks a role that has its collider.</summary>
    public struct Initialized : IComponent;
}
