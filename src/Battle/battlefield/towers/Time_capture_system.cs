/*
 * Judges each named capture point once per tick. The leaders are listed first; a point then moves
 * only if the leaders in range are of one alliance and no second alliance has a role near. Drain
 * and fill change capture_tick and queue new owners, which hand_over applies after the loop, and
 * the HUD is told last so that it shows the result. On a neutral point last_capture_alliance_id
 * says whose progress the ring holds.
 */
using SquadBattle.Engine.UI;

namespace SquadBattle.Battle.battlefield.towers;

/// <summary>
/// Capture points change hands while the leaders of one alliance stand on them and nobody else is near: the owner's
/// progress is drained until the point is neutral, and then filled for the newcomers.
/// </summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>(Band.Last), UpdateAfter<EndOfStepSystem>, UpdateBefore<ResourceTowerProduceSystem>]
public sealed class Time_capture_system : EntitySystem
{
    private const int captured_text = 60208;
    private const float tip_seconds = 5;

    private readonly List<all_team_container> leaders = [];
    private readonly List<capture_invoke_mono> rings = [];

    /// <summary>
    /// Owners change after all points are judged, since one point's role may stand in another's range.
    /// </summary>
    private readonly List<(Entity point, int alliance_id)> new_owners = [];

    private static int neutral_alliance_id => BattleCreator.current_map_info.neutral_alliance_id;

    private EntityQuery all_time_capture_tower_q => Query<time_capture_component, team_info, LocalToWorld>();

    private EntityQuery leader_q => Query<is_team_leader, team_info, role_state_component>()
        .Without<destroy_component>()
        .Without<tower_role_component>();

    protected override void OnUpdate()
    {
        if (all_time_capture_tower_q.IsEmpty || BattleCreator.game_over)
            return;

        list_leaders();
        new_owners.Clear();
        // Only points with a name are judged, because award reads it for the tip; the HUD pass has
        // no such condition.
        foreach (var point in all_time_capture_tower_q.With<player_name_component>())
            资源塔占领进度1(point);
        foreach (var (point, alliance_id) in new_owners)
            hand_over(point, alliance_id);
        进度通知();
    }

    private void list_leaders()
    {
        leaders.Clear();
        foreach (var leader in leader_q)
        {
            var info = Get<team_info>(leader);
            var name = GetOrDefault<player_name_component>(info.team_entity);
            leaders.Add(new(leader, info, name, GetOrDefault<team_unique_id>(info.team_entity).unique_id));
        }

        // Sorting by team id makes the leader who is named as captor independent of the query's
        // order. A team without an id counts as 0.
        leaders.SortStably(static (x, y) => x.tuid.CompareTo(y.tuid));
    }

    /// <summary>One point's progress.</summary>
    private void 资源塔占领进度1(Entity point)
    {
        int count = count_capturing_leaders(point, out var first);
        // When nobody qualifies or the point is contested, progress stands still; it does not fall
        // back.
        if (count == 0 || !has_one_alliance_near(point))
            return;

        ref var capture = ref Get<time_capture_component>(point);
        float step = Get<common_state_component>(point).delta_time;
        if (count > 1)
            step = step * count * capture.multi;

        int owner = Get<team_info>(point).alliance_id;
        int visitor = first.team_Info.alliance_id;
        bool is_neutral = owner == neutral_alliance_id;
        // On an owned point the owner's side fills and others drain. On a neutral one the alliance
        // that holds the claim fills, and any other must first drain that claim.
        if (visitor != (is_neutral ? capture.last_capture_alliance_id : owner))
            drain(point, ref capture, step, visitor, is_neutral);
        else if (fill(ref capture, step) && is_neutral)
            award(point, first);
    }

    private void drain(Entity point, ref time_capture_component capture, float step, int visitor, bool is_neutral)
    {
        capture.capture_tick -= step;
        // An owner holds on at exactly nothing; a mere claim on a neutral point does not.
        if (is_neutral ? capture.capture_tick > 0 : capture.capture_tick >= 0)
            return;

        capture.capture_tick = 0;
        // The visitor who emptied the ring gets the claim, so its next tick fills. A neutral point
        // with an empty ring is claimed in a single tick this way, while an owned one turns
        // neutral first.
        capture.last_capture_alliance_id = visitor;
        if (!is_neutral)
            new_owners.Add((point, neutral_alliance_id));
    }

    /// <returns>Whether the ring ran over.</returns>
    private static bool fill(ref time_capture_component capture, float step)
    {
        float progress = capture.capture_tick + step;
        capture.capture_tick = MathF.Min(progress, capture.capture_time);
        // The ring must run over: with a capture_time of 10, 9.9 + 0.2 is stored as 10 and returns
        // true, but landing on exactly 10 waits for another tick.
        return progress > capture.capture_time;
    }

    private void award(Entity point, in all_team_container captor)
    {
        // A point either drains or fills in a tick, so it is queued once at most.
        new_owners.Add((point, captor.team_Info.alliance_id));
        string colour = utility.get_color_by_team_info(captor.team_Info).ToString().TrimStart('#');
        string point_name = Get<player_name_component>(point).player_name;
        string captor_name = Label.Escape(captor.player_Name.player_name);
        string tip = LanguageConfig.It.Format(captured_text, colour, captor_name, point_name);
        Ports.system_tips.show_tips(tip, tip_seconds, tips_type.top);
    }

    /// <summary>Any role counts here, so a single soldier is enough to contest a point.</summary>
    private bool has_one_alliance_near(Entity point)
    {
        int? stranger = null;
        foreach (var role in Buffer<teampool_other_alliance>(point))
        {
            // The first foreign alliance found is remembered and the rest are compared with it: 2,
            // 2 passes, 2, 3 is contested. Entries whose entity has no team_info are skipped.
            if (TryGet(role.data.entity, out team_info info) && (stranger ??= info.alliance_id) != info.alliance_id)
                return false;
        }

        foreach (var role in Buffer<teampool_same_alliance_other_team>(point))
        {
            if (Has<team_info>(role.data.entity))
                return stranger is null;
        }

        return stranger is not null;
    }

    /// <returns>How many leaders are in range; 0 when they are not all of one alliance.</returns>
    private int count_capturing_leaders(Entity point, out all_team_container first)
    {
        var centre = Get<LocalToWorld>(point).Position;
        float range = Get<time_capture_component>(point).range;
        int own_team = Get<team_info>(point).team_id;
        int count = 0;
        first = default;
        foreach (var leader in leaders)
        {
            float distance = Vec3.Distance(Get<LocalToWorld>(leader.e).Position, centre);
            // The point's own team is left out, so its guard neither captures nor contests. A
            // leader at exactly the range still counts.
            if (leader.team_Info.team_id == own_team || distance > range)
                continue;
            if (count++ == 0)
                first = leader;
            else if (leader.team_Info.alliance_id != first.team_Info.alliance_id)
                return 0;
        }

        return count;
    }

    private void hand_over(Entity point, int alliance_id)
    {
        Get<team_info>(point).alliance_id = alliance_id;
        // The guard carries a team_info of its own, which has to change along with the point's.
        var guard = Get<team_leader_referece>(point).value;
        if (Has<team_info>(guard))
            Get<team_info>(guard).alliance_id = alliance_id;
    }

    /// <summary>Tells the HUD how every ring stands.</summary>
    private void 进度通知()
    {
        rings.Clear();
        foreach (var row in all_time_capture_tower_q.Without<team_death>().Rows<time_capture_component, team_info>())
        {
            var ltw = Get<LocalToWorld>(row.Entity);
            rings.Add(new(row.First, row.Second, ltw, BattleCreator.local_alliance_id, neutral_alliance_id));
        }

        Ports.time_capture.UpdateTeam(rings);
    }

    private readonly record struct all_team_container(
        Entity e, team_info team_Info, player_name_component player_Name, int tuid);
}
