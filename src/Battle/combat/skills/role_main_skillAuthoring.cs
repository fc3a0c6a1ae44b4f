/*
 * Turns a template's authored skills into the components and buffers that the skill code works on,
 * and checks the authored data for mistakes that would otherwise only show up in battle. Convert
 * writes each skill twice, as a fixed config and as a run-time state, and adds the spawn entries,
 * buttons and automatic-choice settings beside them. Validate only reports: it goes through ids,
 * hooks, range keeping, weights and buttons without changing anything, so Convert does not depend
 * on its result.
 */
using SquadBattle.Engine.UI;

namespace SquadBattle.Battle.combat.skills;

/// <summary>A role's skills and what they create; on a squad-spell template, also the spell's button.</summary>
public sealed class role_main_skillAuthoring : Authoring
{
    public string eidtor_description = "";
    public List<leader_cast_skill_config> leader_cast_skill_configs = [];

    /// <summary>Least seconds between two automatic casts.</summary>
    public float select_cast_skill_interval = 1;

    public skill_loop_type atk_loop_type;
    public skill_loop_type cast_loop_type;
    public role_main_skill_config[] role_main_skill_configs = [];
    public create_object_config[] role_main_skill_create_object_config = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        var world = conversion.World;
        utility.add_create_objects_buffer(conversion, entity, role_main_skill_create_object_config);
        // The interval timer starts at 0, so the first automatic cast need not wait. With
        // auto_set_enable on, enable is only a starting value: the automatic choice recomputes it
        // from the role's state.
        world.Add(entity, new auto_select_skill_component
        {
            enable = true,
            auto_set_enable = true,
            atk_loop_type = atk_loop_type,
            cast_loop_type = cast_loop_type,
            select_cast_skill_interval = select_cast_skill_interval,
        });
        world.Add<role_wantto_release_skill_index_component>(entity);
        world.Add<skill_trace_component>(entity);

        var configs = world.AddBuffer<role_main_skill_config_buffer>(entity);
        var states = world.AddBuffer<role_main_skill_state_buffer>(entity);
        // Both buffers are filled in one loop because an index must mean the same skill in each. A
        // state's cd_timer starts at 0, which the automatic choice reads as ready for attacks and
        // casts alike.
        foreach (var skill in role_main_skill_configs)
        {
            configs.Add(new() { config = skill.data });
            states.Add(new() { data_state = skill.data });
        }

        var buttons = world.AddBuffer<cast_skill_config_buffer_component>(entity);
        // The with expression works on a copy, so the authored button keeps its own icon_name. A
        // button without an icon gets an empty name instead of null.
        foreach (var button in leader_cast_skill_configs)
            buttons.Add(new() { config = button.config with { icon_name = button.icon?.Name ?? "" } });
    }

    public override void Validate(ContentReport report)
    {
        var skills = role_main_skill_configs.Select(entry => entry.data).ToList();
        // Skills are looked up by id at run time and a wish of 0 means none, so a skill with id 0
        // could never be wished for and a repeated id would be ambiguous. An empty skill list
        // passes.
        report.Expect(
            skills.All(skill => skill.skill_id != 0) && skills.DistinctBy(s => s.skill_id).Count() == skills.Count,
            this,
            "skill ids must differ from 0 and from each other");
        foreach (var skill in skills)
        {
            validate_hooks(skill, report);
            report.Expect(
                !breaks_itself_by_keeping_range(skill),
                this,
                $"skill {skill.skill_id} keeps its range, so translation_delta must not break its backswing");
        }

        validate_automatic_choice(skills, report);
        foreach (var entry in role_main_skill_create_object_config.Where(entry => entry.index == 0))
            report.Error(Source, $"'{entry.prefab?.Name}' has the index 0, which is no hook: it is never created");

        foreach (var button in leader_cast_skill_configs)
            report.Expect(button.config.skill_icon_position is >= 0 and <= 8, this, "icon positions run from 0 to 8");
    }

    /// <summary>
    /// A role picks what is not ordered by weight, which a stance may set for all its skills at once. A hero casts only
    /// through its squad's spells.
    /// </summary>
    private void validate_automatic_choice(List<role_main_skill_base_data> skills, ContentReport report)
    {
        if (GetComponent<role_state_componentAuthoring>()?.role_state is not { } role)
            return;

        // Squad spells are exempt because the automatic choice passes over them whatever their
        // weight.
        foreach (var skill in skills.Where(skill => !skill.isSquadSpell))
        {
            // A nonzero skill_wieghts overwrites the authored weights in every tick: 21 gives the
            // first skill 1 and the second 2. The authored weight therefore only counts when
            // skill_wieghts is 0.
            report.Expect(role.skill_wieghts != 0 || skill.release_weights > 0, this,
                $"skill {skill.skill_id} has no release_weights, so the role never uses it");
            // The presence of team_energy_authoring is what marks the template as a hero here.
            report.Expect(skill.is_atk || GetComponent<team_energy_authoring>() is null, this,
                $"skill {skill.skill_id} is no attack, and a hero casts only through its squad's spells");
        }
    }

    /// <summary>
    /// Keeping range moves the role during its backswing, and translation_delta would end the
    /// backswing on that movement. The test reads get_break_set rather than the raw field, because
    /// an empty set falls back to defaults that include translation_delta: an attack with
    /// backswing_time 0.5 and no authored set is reported too.
    /// </summary>
    private static bool breaks_itself_by_keeping_range(role_main_skill_base_data skill) =>
        skill is { is_atk: true, backswing_time: > 0 }
        && skill.go_where_after_release == go_where_after_release.keep_atk_range_can_back
        && skill.get_break_set(skill_state_enum.backswing).HasFlag(skill_state_break_check.translation_delta);

    private void validate_hooks(role_main_skill_base_data skill, ContentReport report)
    {
        int[] chase_hooks = [skill.create_objects_index_on_start_trace, skill.create_objects_index_on_end_trace];
        int[] hooks =
        [
            .. chase_hooks,
            skill.create_objects_index_on_start_foreswing,
            skill.create_objects_index_on_release,
            skill.create_objects_index_on_start_channeling,
            skill.create_objects_index_on_channeling_complete,
            skill.create_objects_index_on_channeling_break,
        ];
        foreach (var hook in hooks.Where(hook => hook != 0))
        {
            // Several entries may share one index, and the hook then stands for all of them.
            var entries = role_main_skill_create_object_config.Where(entry => entry.index == hook).ToList();
            report.Expect(entries.Count > 0, this, $"skill {skill.skill_id} names hook {hook}, which creates nothing");
            // All holds for an empty list, so a chase hook without entries is reported once, by
            // the check above, and not a second time here.
            report.Expect(
                !chase_hooks.Contains(hook) || entries.All(entry => entry.to_World == create_to_world.logic_world),
                this,
                $"chase hook {hook} must spawn in the logic world only, or it repeats in every drawn frame");
        }
    }
}

/// <summary>One skill of a template.</summary>
public sealed class role_main_skill_config
{
    public string eidtor_description = "";
    [Inline] public role_main_skill_base_data data;
}

/// <summary>One skill button of a template.</summary>
public sealed class leader_cast_skill_config
{
    [Inline] public team_spell_config config;

    public Sprite? icon;
}

/// <summary>Marks an object as holding skill settings. It adds nothing to the entity.</summary>
public sealed class common_skill_configAuthoring : SceneComponent;

/// <summary>A designer's draft of a skill button. It adds nothing to the entity.</summary>
public sealed class team_spell_componentAuthoring : SceneComponent
{
    public string description = "";
    public team_spell_config config;
    public Sprite? icon;
}
