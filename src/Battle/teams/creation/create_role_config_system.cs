/*
 * Goes through the carriers in the logic world and queues a create_role_input for each, or one for
 * each target when it clones. Every request starts from request_of, and request_clones then
 * replaces what depends on the target. The carrier is marked for destruction in the same pass.
 */
namespace SquadBattle.Battle.teams.creation;

/// <summary>Turns each carrier of summons or clones into role requests, and removes it.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateInWorld(TargetWorld.logic)]
public sealed class create_role_config_system : EntitySystem
{
    protected override void OnUpdate()
    {
        // A carrier needs a targets buffer even when it summons by name. Those already marked with
        // destroy_component are passed over, so that none is served twice.
        var carriers = Query<create_role_config, common_state_component, LocalToWorld, team_info>()
            .With<targets_component>()
            .Without<destroy_component>();
        foreach (var carrier in carriers)
        {
            var request = request_of(carrier);
            if (request.create_role_type == create_role_type.create_new)
                EndOfStep.Add(EndOfStep.Create(), request);
            else if (request.create_role_type == create_role_type.clone)
                request_clones(request, Buffer<targets_component>(carrier));
            EndOfStep.Add<destroy_component>(carrier);
        }
    }

    private create_role_input request_of(Entity carrier)
    {
        ref readonly var config = ref Get<create_role_config>(carrier);
        ref readonly var header = ref Get<common_state_component>(carrier);
        return new create_role_input
        {
            creator = header.source_creator,
            link_creator_death = config.link_creator_death,
            create_role_type = config.create_role_type,
            create_role_prefab_name = config.role_prefab_name,
            count = config.count,
            team_id = Get<team_info>(carrier).team_id,
            ltw = Get<LocalToWorld>(carrier).Value,
            position_offset = config.position_offset,
            source_creator_uniqe_id = header.source_creator_unique_id,
            life_time = config.life_time,
            override_dark_sprite_return_ratio = config.override_dark_sprite_return_ratio,
            level = config.level,
        };
    }

    /// <summary>
    /// Each target gets a request with the carrier's full count, so a count of 2 and 3 valid
    /// targets ask for 6 roles.
    /// </summary>
    private void request_clones(in create_role_input request, ReadOnlySpan<targets_component> targets)
    {
        for (var i = 0; i < targets.Length; i++)
        {
            var original = targets[i].value;
            // A target without a level cannot be copied and is skipped.
            if (!TryGet(original, out role_level_component level))
                continue;

            // The index gives each clone request its own place in the serving order: source id 7
            // with targets 0 and 2 gives 7000 and 7002.
            EndOfStep.Add(EndOfStep.Create(), request with
            {
                clone_role_target = original,
                create_role_prefab_name = Get<prefab_name>(original).value,
                source_creator_uniqe_id = request.source_creator_uniqe_id * 1000 + i,
                level = level.level,
            });
        }
    }
}
