namespace SquadBattle.Battle.battlefield.motion;

/// <summary>
/// Hands knock-backs to their roles, which take off in this same tick. It comes after <see cref="destroy_system"/>
/// so that the mark it leaves on a spent object stands for a whole tick.
/// </summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<destroy_system>, UpdateBefore<hit_away_system>]
public sealed class create_hit_away_to_target_system : EntitySystem
{
    private readonly orders_by_target<hit_away_component> candidates = new();

    protected override void OnUpdate()
    {
        candidates.clear();
        var blasts = Query<hit_away_config, targets_component, team_info, common_state_component>();
        foreach (var blast in blasts.With<LocalToWorld>())
        {
            var id = Get<common_state_component>(blast).source_creator_unique_id;
            propose(blast, id);
            World.Add(blast, new destroy_component
            {
                source_creator = blast,
                source_team = Get<team_info>(blast).team_entity,
                source_creator_uniqe_id = id,
            });
        }

        foreach (var (role, (_, blow)) in candidates)
            World.Add(role, blow);
    }

    /// <summary>A role in flight is not hit again.</summary>
    private void propose(Entity blast, int id)
    {
        var ltw = Get<LocalToWorld>(blast);
        var blow = Get<hit_away_config>(blast).hit_away_component;
        (blow.direction, blow.point) = (ltw.Forward, ltw.Position);
        foreach (var target in Buffer<targets_component>(blast))
        {
            if (!Has<hit_away_component>(target.value) && crowd_control.reaches(World, target.value, blast))
                candidates.offer(target.value, id, blow);
        }
    }
}
