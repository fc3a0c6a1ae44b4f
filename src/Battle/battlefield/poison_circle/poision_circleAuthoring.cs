/*
 * Turns the configured circle into an entity: its state, one buffer element per step in the
 * configured order, and the spawn entries of those steps. The update system walks the steps by
 * position and the damage system passes on their indices, and neither checks the content. Validate
 * holds the rules they count on: untouched start values, steps that don't overlap, indices that
 * belong to one step, and a last step that closes the circle.
 */
namespace SquadBattle.Battle.battlefield.poison_circle;

/// <summary>A step of the circle, with the spawn entries that its two indices name.</summary>
public sealed class poision_circle_step_config_data
{
    [Inline] public poision_circle_step step;
    public create_object_config[] create_object_configs_for_outside = [];
    public create_object_config[] create_object_configs_for_inside = [];

    public create_object_config[] entries =>
        [.. create_object_configs_for_inside, .. create_object_configs_for_outside];
}

/// <summary>Places the poison circle. The entries of all its steps share one list, and so one set of indices.</summary>
public sealed class poision_circleAuthoring : Authoring
{
    [Inline] public poision_circle_state poision_circle_state = new() { current_ratio = 1 };
    public poision_circle_step_config_data[] poision_circle_step_config_datas = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, poision_circle_state);
        conversion.World.Add<ManualLocalToWorld>(entity);
        foreach (var config in poision_circle_step_config_datas)
        {
            conversion.World.AddBuffer<poision_circle_step>(entity).Add(config.step);
            utility.add_create_objects_buffer(conversion, entity, config.entries);
        }
    }

    public override void Validate(ContentReport report)
    {
        report.Expect(poision_circle_state.init_radius > 0, this, "init_radius must be above 0");
        // The update system starts the circle when total_timer is 0 and seeds the generator only
        // when its state is 0, so other values here would skip the start or the seeding.
        bool is_fresh = poision_circle_state is { current_ratio: 1, total_timer: 0, step: 0, random.state: 0 };
        report.Expect(is_fresh && poision_circle_state.current_center == Vec3.Zero, this, "set only init_radius");

        float free_from = 0;
        foreach (var (number, config) in poision_circle_step_config_datas.Index())
        {
            // Cooldowns share one clock. With cooldown 30 and reduce_time 20 a step is busy until
            // 50, so the next may begin at 50; at 40 it would enter its shrink 10 seconds in.
            report.Expect(config.step.cooldown >= free_from, this, $"step {number} begins before the last has ended");
            report.Expect(config.step.create_object_index_for_outside != 0, this,
                $"step {number} hurts nobody outside: give it a create_object_index_for_outside of its own");
            validate_index(report, config.step.create_object_index_for_outside);
            validate_index(report, config.step.create_object_index_for_inside);
            free_from = config.step.cooldown + config.step.reduce_time;
        }

        if (poision_circle_step_config_datas is [.., var last])
        {
            bool ends_battle = last.step is { target_ratio: 0, create_object_index_for_outside: not 0 };
            report.Expect(ends_battle, this, "the last step must shrink to 0 and hurt, or the battle may never end");
        }
    }

    private void validate_index(ContentReport report, int index)
    {
        // Counts steps, not entries: several entries of one step may share an index. A count of 0
        // means that the index names nothing.
        int steps = poision_circle_step_config_datas.Count(config => config.entries.Any(entry => entry.index == index));
        report.Expect(index == 0 || steps == 1, this, $"one step must have entries of index {index}, not {steps}");
    }
}
