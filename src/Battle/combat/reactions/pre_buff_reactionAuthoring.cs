/*
 * Converts a designer's reaction settings into a carrier with its config, spawn entries and target
 * buffers, and checks those settings. Convert throws when there are too many conditions or
 * creations; Validate reports the same limits together with the rules on chance, index and damage.
 */
namespace SquadBattle.Battle.combat.reactions;

/// <summary>Makes a template a carrier that plants a reaction on each of its targets and disappears.</summary>
public sealed class pre_buff_reactionAuthoring : Authoring
{
    private const int max_conditions = 14;
    private const int max_hooks = 6;
    private const int first_index = 100000;
    private const int last_index = 999999;

    public string description = "";
    public List<reaction_condition> conditions = [];
    [Inline] public pre_buff_reaction_config pre_buff_reaction_config;

    /// <summary>These join the target role's own spawn entries, where only their index tells them apart.</summary>
    public create_object_config[] create_objects_on_tirgger = [];

    private bool fits => conditions.Count <= max_conditions && create_objects_on_tirgger.Length <= max_hooks;

    private static string limits => $"a reaction holds at most {max_conditions} conditions and {max_hooks} creations";

    public override void Convert(Entity entity, Conversion conversion)
    {
        if (!fits)
            throw new ContentException(Source, limits);

        // The config is a struct, and the conditions are spread into a new array, so conversion
        // leaves the authored fields as they were.
        var config = pre_buff_reaction_config;
        config.pbrc.conditions = [.. conditions];
        utility.add_create_objects_buffer(conversion, entity, create_objects_on_tirgger);
        conversion.World.Add(entity, config);
        utility.add_target_buffers(conversion, entity);
    }

    public override void Validate(ContentReport report)
    {
        var reaction = pre_buff_reaction_config.pbrc;
        var index = reaction.create_objects_index_on_reaction;
        report.Expect(fits, this, limits);
        report.Expect(reaction.invoke_potential is > 0 and <= 1, this, "invoke_potential must be above 0, at most 1");
        report.Expect(
            index is >= first_index and <= last_index, this, $"the hook index must lie in {first_index}-{last_index}");
        // A firing passes on only this one index, so an entry under another would not answer this
        // reaction, yet could answer a different hook of the role. An empty array passes.
        report.Expect(
            create_objects_on_tirgger.All(entry => entry.index == index),
            this,
            "every creation of a reaction must have its create_objects_index_on_reaction");
        // What is dealt back to a hurt role must not be dealt back in turn, or two such roles trade it for ever.
        if (conditions.Any(condition => condition.reaction_type == reaction_type.on_hurt))
        {
            foreach (var entry in create_objects_on_tirgger)
            {
                // One reflectable buff in the list is enough, and a prefab without such a list
                // counts as not reflectable.
                bool reflectable = entry.prefab?.GetComponent<buff_config_listAuthoring>()?.buff_config_list
                    .Any(buff => buff.buff_component.is_this_damage_reflectable) ?? false;
                report.Expect(!reflectable, this,
                    $"'{entry.prefab!.Name}' deals reflectable damage, which this reaction to being hurt would answer");
            }
        }

        // An empty list also passes. The reaction then depends on its timer and chance alone,
        // because a chain without conditions stays true.
        report.Expect(
            conditions is not [{ logical_operator_with_pre_condition: logical_operator.or }, ..],
            this,
            "the first condition must be joined with 'and', or it always holds");
    }
}
