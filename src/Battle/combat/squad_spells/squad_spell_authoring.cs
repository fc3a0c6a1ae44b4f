/*
 * Turns the authored data of a squad spell into components and checks it for mistakes. Convert
 * puts the config on the entity, along with one mapping from the squad spell to each skill it
 * hands out. Validate tests the same data and, where the owner also has a skill authoring, whether
 * the two agree.
 */
namespace SquadBattle.Battle.combat.squad_spells;

/// <summary>Makes a template a squad spell. Its skill authoring holds the button and any leader's skill.</summary>
public sealed class squad_spell_authoring : Authoring
{
    public string editor_desc = "";
    [Inline] public squad_spell_config squad_config;

    /// <summary>The skills that the order hands out, to every role of the team that has one of them.</summary>
    public List<int> role_spell_ids = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, squad_config);
        var handed_out = conversion.World.AddBuffer<squad_role_spell_id_buffer>(entity);
        // Each entry repeats the squad spell's id: spell 30001 with skills 7 and 8 gives (30001,
        // 7) and (30001, 8). Orders are matched on both numbers.
        foreach (var id in role_spell_ids)
            handed_out.Add(new() { squad_spell_id = squad_config.squad_spell_id, role_spell_id = id });
    }

    public override void Validate(ContentReport report)
    {
        var id = squad_config.squad_spell_id;
        // A cleared order has skill_id 0, so a spell with id 0 would match it and be cast whenever
        // it is castable.
        report.Expect(id != 0, this, "a squad spell needs a squad_spell_id");
        report.Expect(role_spell_ids.Count > 0, this, "a squad spell without role_spell_ids makes nobody cast");
        report.Expect(squad_config is { team_energy: >= 0, cast_cooldown: >= 0 }, this,
            "team_energy and cast_cooldown cannot be negative: the spell would pay the team, or never wait");
        if (Owner.GetComponent<role_main_skillAuthoring>() is not { } skills)
            return;

        // An empty skill list fails the pattern and is reported as a mismatch; an empty button
        // list passes.
        report.Expect(
            skills.role_main_skill_configs is [var first, ..] && first.data.skill_id == id
                && skills.leader_cast_skill_configs.All(button => button.config.reference_skill_id == id),
            this,
            "squad_spell_id, the button's reference_skill_id and the first skill's skill_id must be equal");
        report.Expect(
            squad_config.squad_spell_energy_cd_invoke_point != squad_spell_energy_cd_invoke_point.invoke_at_cmd
                || skills.role_main_skill_configs.All(s => !s.data.give_leader || s.data.squad_spell_energy_cost == 0),
            this,
            "the team would pay twice: on the order, and again through the skill's squad_spell_energy_cost");
    }
}
