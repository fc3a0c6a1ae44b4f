namespace SquadBattle.Client.presentation.effects;

/// <summary>Who ends an effect.</summary>
public enum particle_recyle_type
{
    self_control,
    recyle_on_entity_destroy,
}

/// <summary>Whether an effect goes where its entity goes.</summary>
public enum particle_move_type
{
    follow_entity,
    self_control,
}

/// <summary>The effect that shows an entity.</summary>
[LocalState]
public struct particle_reference : IComponent
{
    /// <summary>The effect's template, by which the pool knows it.</summary>
    [Runtime] public string prefab_name;
    public particle_recyle_type particle_type;
    public particle_move_type particle_move_type;
    public bool spawn_outside_screen;

    /// <summary>Scales the effect to the body of the role that the entity follows.</summary>
    public bool sync_with_target_scale;
}

/// <inheritdoc cref="particle_reference"/>
public sealed class particle_referenceAuthoring : ComponentAuthoring<particle_reference>
{
    [Required] public SceneObject particle_prefab = null!;

    /// <summary>The most copies of the effect that play at a time.</summary>
    public int count_limit = 45;

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, Component with { prefab_name = particle_prefab.Name });
        particle_pool.Instance?.allow(particle_prefab.Name, count_limit);
    }

    public override void Validate(ContentReport report) =>
        report.Expect(particle_prefab?.Parent is null, this, "the effect must be a template of its own, not a child");
}

/// <summary>The entity's effect is served from the logic world, since it has no copy in the drawn one.</summary>
[LocalState]
public struct particle_in_logic_world : IComponent;

/// <inheritdoc cref="particle_in_logic_world"/>
public sealed class particle_in_logic_worldAuthoring : ComponentAuthoring<particle_in_logic_world>;
