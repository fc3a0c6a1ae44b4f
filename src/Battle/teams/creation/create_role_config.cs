namespace SquadBattle.Battle.teams.creation;

/// <summary>On a created object: it summons roles, or clones its targets, and then vanishes.</summary>
public struct create_role_config : IComponent
{
    public create_role_type create_role_type;
    public string role_prefab_name;
    public int level;
    public int count;
    public float life_time;
    public int override_dark_sprite_return_ratio;
    public Vec3 position_offset;
    public bool link_creator_death;
}

/// <summary>Makes a template a carrier of summons or clones. It must be spawned in the logic world only.</summary>
public sealed class create_roleAuthoring : Authoring
{
    public create_role_type create_role_type;

    /// <summary>What to summon; a clone takes its target's template and level instead.</summary>
    public string role_prefab_name = "";
    public int level;
    public int count;

    /// <summary>Seconds; -1 for no limit.</summary>
    public float life_time;

    /// <summary>Replaces the roles' <c>die_sprite_return_ratio</c>; -1 refunds nothing, -9999 keeps it.</summary>
    public int override_dark_sprite;
    public Vec3 position_offset;
    public bool link_creator_death;

    public override void Convert(Entity entity, Conversion conversion) =>
        conversion.World.Add(entity, new create_role_config
        {
            create_role_type = create_role_type,
            role_prefab_name = role_prefab_name,
            level = level,
            count = count,
            life_time = life_time,
            override_dark_sprite_return_ratio = override_dark_sprite,
            position_offset = position_offset,
            link_creator_death = link_creator_death,
        });

    public override void Validate(ContentReport report)
    {
        report.Expect(count > 0, this, "'count' must be at least 1");
        report.Expect(life_time is > 0 or create_role_input.unlimited_life, this, "'life_time' must be positive or -1");
        report.Expect(
            create_role_type == create_role_type.clone
                || Resources.Find<role_state_componentAuthoring>(role_prefab_name) is not null,
            this,
            $"no role is named '{role_prefab_name}'");
        report.Expect(Resources.Find<SceneObject>(squad_spell_templates.of_card(role_prefab_name)) is null, this,
            "summoning a card's own template would overwrite that card's level");
    }
}
