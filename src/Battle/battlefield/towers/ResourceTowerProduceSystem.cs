/*
 * Advances the timer of each living resource tower, sums what falls due by alliance, then credits
 * the player teams. It runs after captures are settled, so a point taken this tick pays its new
 * owner, and before fallen towers rise again.
 */
namespace SquadBattle.Battle.battlefield.towers;

/// <summary>Standing resource towers pay every player team of their alliance.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>(Band.Last), UpdateAfter<EndOfStepSystem>, UpdateBefore<ResourceTowerOnDieSystem>]
public sealed class ResourceTowerProduceSystem : EntitySystem
{
    /// <summary>Summed first, so that towers which pay on the same tick make one payment.</summary>
    private readonly Dictionary<int, int> due_by_alliance = [];

    private EntityQuery playerTeamQ => Query<player_team_flag>().Without<resource_tower>().Without<tower_component>();

    protected override void OnUpdate()
    {
        due_by_alliance.Clear();
        foreach (var row in Query<team_state_component>().Without<team_death>().Rows<resource_tower, team_info>())
            produce(ref row.First, row.Second.alliance_id);
        if (due_by_alliance.Count > 0)
            资源点定时增加灵能();
    }

    private void produce(ref resource_tower tower, int alliance_id)
    {
        tower.give_one_sprite_interval_timer += DeltaTime;
        // The interval must be exceeded, not just reached, and the restart at 0 drops the rest.
        if (tower.give_one_sprite_interval_timer <= tower.give_sprite_interval)
            return;

        tower.give_one_sprite_interval_timer = 0;
        int due = due_by_alliance.GetValueOrDefault(alliance_id);
        due_by_alliance[alliance_id] = due + tower.same_alliance_once_give_sprite_count;
    }

    /// <summary>Pays what has fallen due.</summary>
    private void 资源点定时增加灵能()
    {
        foreach (var row in playerTeamQ.Rows<team_state_component, team_info>())
        {
            // Each team gets the whole sum, not a share: towers due 3 and 2 give 5 to every player
            // team of the alliance.
            if (due_by_alliance.TryGetValue(row.Second.alliance_id, out int count))
                row.First.earn_white_sprites(count);
        }
    }
}
