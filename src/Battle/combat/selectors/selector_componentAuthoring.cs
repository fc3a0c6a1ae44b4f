/*
 * Puts the authored detector and its creation list on an entity for selector_system to run, and
 * reports settings that do not fit together; validation only reports and corrects nothing.
 */
namespace SquadBattle.Battle.combat.selectors;

/// <summary>Gives an object a detector, and what it creates on the roles that it selects.</summary>
public sealed class selector_componentAuthoring : Authoring
{
    public string description = "";
    [Inline] public selector_component selector_component;
    public create_object_config[] create_objects_on_selected = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, selector_component);
        utility.add_create_objects_buffer(conversion, entity, create_objects_on_selected);
        utility.add_target_buffers(conversion, entity);
    }

    public override void Validate(ContentReport report)
    {
        var detector = selector_component;
        report.Expect(detector.mask == layer_mask.role, this, "a detector finds nothing unless its mask is 'role'");
        report.Expect(detector.invoke_time_ratio is >= 0 and <= 1, this, "invoke_time_ratio must lie between 0 and 1");
        // Any other array_Filter leaves a single pick before the limit is applied, so a limit of 3
        // with "first" still yields one role. Limits of 0 and 1 go with every filter.
        report.Expect(
            detector.max_count_on_selected <= 1 || detector.selector.array_Filter == array_filter.all,
            this,
            "max_count_on_selected needs array_Filter 'all', or only one role is ever selected");

        // A ray needs no size, a box must extend in X and Z, and the remaining shapes, the fan
        // included, need a radius.
        var has_size = detector.query_type switch
        {
            physic_query_type.CastRayAll => true,
            physic_query_type.OverlapBox or physic_query_type.BoxCastAll => detector.halfExtents is { X: > 0, Z: > 0 },
            _ => detector.radius > 0,
        };
        report.Expect(has_size, this, $"{detector.query_type} needs its radius or halfExtents");

        // The indices that selector_system hands over when it spawns; an entry with any other
        // index is reported.
        int[] fired =
        [
            detector.create_objects_index_on_selected,
            detector.e1.create_object_index_for_s,
            detector.e2.create_object_index_for_s,
        ];
        foreach (var entry in create_objects_on_selected)
            report.Expect(fired.Contains(entry.index), this, $"the detector never fires index {entry.index}");
    }
}
