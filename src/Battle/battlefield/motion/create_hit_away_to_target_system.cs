namespace SquadBattle.Battle.battlefield.motion;

/// <summary>
/// Hands knock-backs to their roles, which take off in this same tick. It comes after <see cref="destroy_system"/>
/// so that the mark it leaves on a spent object stands for a whole tick.
/// </summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<destroy_system>, UpdateBefore<hit_away_system>]
public sealed class create_hit_away_to_target_system : EntitySystem
{
    private readonly OrderedDictionary<Entity, create_hit_away_to_entity> candidates = [];

    protected override void OnUpdate()
    {
        candidates.Clear();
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

        foreach (var (role, candidate) in candidates)
            World.Add(role, candidate.hit_away_component);
    }

    /// <summary>Of several blasts the highest creator id wins, and of equal ones the first.</summary>
    private void propose(Entity blast, int id)
    {
        var ltw = Get<LocalToWorld>(blast);
        var blow = Get<hit_away_config>(blast).hit_away_component;
        (blow.direction, blow.point) = (ltw.Forward, ltw.Position);
        foreach (var target in Buffer<targets_component>(blast))
        {
            var role = target.value;
            if (Has<hit_away_component>(role) || !crowd_control.reaches(World, role, blast))
                continue;
            if (!candidates.TryGetValue(role, out var held) || held.source_unique_id < id)
                candidates[role] = new(id, blow);
        }
    }

    private readonly record struct create_hit_away_to_entity(
        int source_unique_id, hit_away_component hit_away_component);
}
