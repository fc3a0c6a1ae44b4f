namespace SquadBattle.Battle.teams.creation;

/// <summary>Lists the templates that a battle finds by name: teams, roles, towers, squad spells.</summary>
public sealed class prefab_pool : Authoring
{
    /// <summary>The code asks for these by name.</summary>
    private static readonly string[] required =
    [
        player_team_plan.template_name,
        prefab_pool_system.fallback_role,
        squad_spell_templates.blink,
        squad_spell_templates.back_home,
        sprite_spawner_system.sprite_template_name,
        "战斗假人",
        .. Enum.GetNames<physic_shape_enum>().Select(size => $"physic_shape_{size}"),
    ];

    public List<SceneObject> pool = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        var entries = conversion.World.AddBuffer<prefab_pool_data>(entity);
        foreach (var template in pool)
            entries.Add(new prefab_pool_data { name = template.Name, prefab = conversion.TemplateOf(template) });
    }

    public override void Validate(ContentReport report)
    {
        foreach (var name in required)
            report.Expect(find(name) is not null, this, $"the pool lacks '{name}'");
        foreach (var shape in role_physic_shape_system.template_names.Select(find).OfType<SceneObject>())
        {
            report.Expect(shape.GetComponent<ColliderAuthoring>() is not null, this,
                $"'{shape.Name}' needs a ColliderAuthoring: the roles of its size are found by it");
        }
        report.Expect(
            find(player_team_plan.template_name) is not { } team
                || (team.GetComponent<team_authoring>(), team.GetComponent<player_team_flagAuthoring>()) is ({ }, { }),
            this,
            $"'{player_team_plan.template_name}' needs a team_authoring and a player_team_flagAuthoring");
        validate_fixed_spells(report);
        var skins = Owner.GetComponent<prefab_pool_skin>()?.pool.Select(skin => skin.Name).ToHashSet();
        foreach (var template in pool)
        {
            // A role finds its skin by name in the battle, and shows nothing but its shadow when that is not pooled.
            string skin = template.GetComponent<role_state_componentAuthoring>()?.skin_name ?? "";
            report.Expect(skins is null || skin == "" || skins.Contains(skin), this,
                $"'{template.Name}' wears '{skin}', which the skin pool lacks");
            validate_squad_spell_of(template, report);
            if (template.GetComponent<squad_spell_authoring>() is { } spell)
                validate_hooks_of(spell, report);
        }
    }

    private SceneObject? find(string name) => pool.Find(template => template.Name == name);

    /// <summary>
    /// Blink and the way home are found by their ids. The computer casts the way home past the squad's cooldown,
    /// so the skill needs a cooldown of its own, and only the logic world may send the team home.
    /// </summary>
    private void validate_fixed_spells(ContentReport report)
    {
        foreach (var (name, id) in new[]
        {
            (squad_spell_templates.blink, squad_spell_templates.blink_id),
            (squad_spell_templates.back_home, squad_spell_templates.back_home_id),
        })
        {
            if (find(name)?.GetComponent<squad_spell_authoring>() is { } spell)
            {
                report.Expect(
                    spell.squad_config.squad_spell_id == id, spell, $"'{name}' must have the squad_spell_id {id}");
            }
        }

        if (find(squad_spell_templates.back_home) is not { } home
            || home.GetComponent<role_main_skillAuthoring>() is not { role_main_skill_configs: [var way, ..] } skills)
        {
            return;
        }

        report.Expect(way.data is { only_self: true, cast_cooldown: > 0 }, skills,
            "the way home must be only_self, with a cast_cooldown of its own: the computer casts it past the squad's");
        int hook = way.data.create_objects_index_on_release;
        bool sends_home = skills.role_main_skill_create_object_config.Any(entry => entry.index == hook
            && entry.to_World == create_to_world.logic_world
            && entry.prefab?.GetComponent<team_back_homeAuthoring>() is not null);
        report.Expect(sends_home, skills,
            $"hook {hook} of the way home must create a team_back_homeAuthoring in the logic world only");
    }

    private void validate_squad_spell_of(SceneObject card, ContentReport report)
    {
        var name = squad_spell_templates.of_card(card.Name);
        if (Resources.Find<squad_spell_authoring>(name) is not { } spell)
            return;

        var role_id = card.GetComponent<role_state_componentAuthoring>()?.role_state.role_id;
        report.Expect(find(name) is not null, this, $"the pool has '{card.Name}' but lacks '{name}'");
        report.Expect(spell.squad_config.role_id == role_id, spell, $"role_id must be the card's, {role_id}");
    }

    /// <summary>A leader takes over its team's spells' spawn entries, so equal indices would fire together.</summary>
    private void validate_hooks_of(squad_spell_authoring spell, ContentReport report)
    {
        var rivals = pool.Where(other => other != spell.Owner && other.Components.Any(
            component => component is squad_spell_authoring or team_energy_authoring));
        foreach (var rival in rivals)
        {
            foreach (var index in hooks_of(spell.Owner).Intersect(hooks_of(rival)))
                report.Error(spell.Source, $"hook {index} is also used by '{rival.Name}'");
        }
    }

    // The entries for birth and death stand in the same list as those of the skills.
    private static IEnumerable<int> hooks_of(SceneObject template) => new[]
    {
        template.GetComponent<role_main_skillAuthoring>()?.role_main_skill_create_object_config,
        template.GetComponent<create_objects_on_role_initAuthoring>()?.create_objects,
        template.GetComponent<create_object_on_destroyAuthoring>()?.create_objects_on_destroy,
    }.SelectMany(entries => entries ?? []).Select(entry => entry.index).Distinct();
}

/// <summary>One template of the pool.</summary>
public struct prefab_pool_data : IBufferElement
{
    public string name;
    public Entity prefab;
}
