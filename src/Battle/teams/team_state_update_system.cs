/*
 * Recomputes the books of living teams in the logic world on each fixed step, first for teams with
 * cards and formation slots, then for towers. Both passes write straight into team_state_component
 * and team_leader_referece through references. The first pass depends on its order: count_army
 * must total the army's worth before set_prices turns that total into a price factor. Teams with
 * team_death match neither query, so their books stand still. Enemies come from the
 * teampool_other_alliance buffer, which is read here and not filled.
 */
namespace SquadBattle.Battle.teams;

/// <summary>Keeps each living team's books: enemies near, leader, ranges, head counts, worth and prices.</summary>
[UpdateInGroup<FixedStepGroup>(Band.First), UpdateAfter<BeginOfStepSystem>, UpdateInWorld(TargetWorld.logic)]
public sealed class team_state_update_system : EntitySystem
{
    /// <summary>Ranges are derived from the formation's radius, or from this if it is smaller.</summary>
    /// <remarks>Only the debug panel changes it. The system is made anew for each battle, which puts it back.</remarks>
    public float min_detect_range = 7;

    /// <summary>With each such amount of army value, prices rise by their base once more.</summary>
    private const float price_band_width = 200;
    /// <summary>
    /// Caps the price factor at 6, which is reached at an army value of 1000.
    /// </summary>
    private const int highest_price_band = 6;

    private EntityQuery living_teams =>
        Query<team_state_component, team_leader_referece, team_self_role_buffer, teampool_other_alliance>()
            .Without<team_death>();

    protected override void OnUpdate()
    {
        玩家队伍状态更新();
        tower队伍状态更新();
    }

    private void 玩家队伍状态更新()
    {
        var teams = living_teams.With<card_config_component>().With<team_self_role_position_slot_sorted>()
            .Without<tower_component>()
            .Without<resource_tower>();
        foreach (var team in teams)
        {
            ref var state = ref Get<team_state_component>(team);
            note_enemies(team, ref state);
            find_leader(team, ref state);
            set_ranges(ref state);
            count_army(team, ref state);
            set_prices(team, ref state);
        }
    }

    /// <summary>
    /// Towers have no formation or cards, so their leader is the first role in the list and their
    /// ranges come from a capture range or a skill. The head count takes in every listed role,
    /// while the worth leaves out those that died.
    /// </summary>
    private void tower队伍状态更新()
    {
        foreach (var team in living_teams.WithAny<tower_component, resource_tower>())
        {
            ref var state = ref Get<team_state_component>(team);
            var roles = Buffer<team_self_role_buffer>(team);
            var leader = roles.IsEmpty ? Entity.Null : roles[0].role_e;
            note_enemies(team, ref state);
            state.self_role_count_in_team = roles.Count;
            state.self_role_sprite_cost_count_in_team = worth_of_living(roles);
            Get<team_leader_referece>(team).value = leader;
            // A capture range wins over the leader's reach. With neither, both ranges keep their
            // values from the step before.
            if (TryGet(team, out time_capture_component capture))
                state.detected_range = state.back_range = capture.range;
            else if (!leader.IsNull)
                state.detected_range = state.back_range = reach_of(leader);
        }
    }

    /// <summary>The pools are refilled late in the tick, so this sees those of the tick before.</summary>
    private void note_enemies(Entity team, ref team_state_component state)
    {
        var enemies = Buffer<teampool_other_alliance>(team);
        state.has_enemies_in_range = !enemies.IsEmpty;
        state.has_enemies_in_range_tick = enemies.IsEmpty ? 0 : state.has_enemies_in_range_tick + DeltaTime;
        // Cleared first because the loop only sets bits. C# uses the low five bits of the shift
        // count, so teams 2 and 34 share bit 2.
        state.enemies_in_range_team_id_layer = 0;
        foreach (ref readonly var enemy in enemies)
            state.enemies_in_range_team_id_layer |= 1u << enemy.data.team_id;
    }

    private void find_leader(Entity team, ref team_state_component state)
    {
        var slots = Buffer<team_self_role_position_slot_sorted>(team);
        var leader = Entity.Null;
        // Searches from the end and stops at the first hit, so if several slots hold a leader, the
        // last one wins.
        for (var i = slots.Count - 1; i >= 0 && leader.IsNull; i--)
        {
            if (Get<role_state_component>(slots[i].role_e).is_team_leader)
                leader = slots[i].role_e;
        }

        ref var reference = ref Get<team_leader_referece>(team);
        // Must run before the reference is overwritten, since it detects the step in which a team
        // without a leader gets one. The time is stored now because it can no longer be read from
        // the leader once the team has none.
        if (reference.value.IsNull && !leader.IsNull)
            state.leader_revive_time = Get<role_state_component>(leader).revive_time;
        reference.value = leader;
    }

    private void set_ranges(ref team_state_component state)
    {
        // A radius of 3 gives ranges of 11, 13 and 31; a radius of 10 gives 14, 16 and 34. The
        // three therefore keep their order, from detecting to going back to teleporting.
        var radius = state.self_roles_shape_radius;
        state.detected_range = (radius >= min_detect_range ? radius : min_detect_range) + 4;
        state.back_range = state.detected_range + 2;
        state.teleport_role_back_range = state.detected_range + 20;
    }

    /// <summary>Roles without a slot, such as summons, count for half their cost.</summary>
    private void count_army(Entity team, ref team_state_component state)
    {
        var roles = Buffer<team_self_role_buffer>(team);
        state.self_role_count_in_team = Buffer<team_self_role_position_slot_sorted>(team).Count;
        state.self_role_count_all = roles.Count;
        state.role_of_id_all.clear();

        float in_team = 0, all = 0;
        foreach (ref readonly var role in roles)
        {
            state.role_of_id_all.add_value_of_id(role.role_id, 1);
            // Spreads the cost of one purchase over the roles it brings. At a cost of 30 for 3
            // roles, a role in a slot is worth 10 and one without a slot 5. The 0.5f makes the
            // whole conditional a float, so the division keeps its fraction.
            var worth = (role.in_team_slot ? role.sprite_cost : role.sprite_cost * 0.5f) / role.one_purchase_count;
            all += worth;
            if (role.in_team_slot)
                in_team += worth;
        }

        state.self_role_sprite_cost_count_in_team = utility.remove_accuracy_2(in_team);
        state.self_role_sprite_cost_count_all = utility.remove_accuracy_2(all);
    }

    private void set_prices(Entity team, ref team_state_component state)
    {
        // A value of 450 passes 200 and 400 but not 600, which gives band 3 and three times the
        // base price.
        var band = 1;
        while (band < highest_price_band && state.self_role_sprite_cost_count_all >= band * price_band_width)
            band++;

        state.additional_cost = band;
        // Starts from the prefab's cost, not the current price, so rises do not compound and
        // prices fall again when the army shrinks.
        foreach (ref var card in Buffer<card_config_component>(team))
            card.purchase_cost = card.purchase_cost_from_prefab * band;
    }

    /// <summary>
    /// Adds full costs, without the halving and the division by purchase count that count_army
    /// applies.
    /// </summary>
    private int worth_of_living(ReadOnlySpan<team_self_role_buffer> roles)
    {
        var worth = 0;
        foreach (var role in roles)
        {
            if (!Get<role_state_component>(role.role_e).died)
                worth += role.sprite_cost;
        }
        return worth;
    }

    /// <summary>A tower sees as far as its first skill reaches.</summary>
    private float reach_of(Entity tower)
    {
        var skills = BufferOrEmpty<role_main_skill_state_buffer>(tower);
        var bonus = Get<role_state_component>(tower).main_skill_range_ratio_offset;
        // A range of 8 with an offset of 0.25 reaches 10. A tower without skills reaches 0.
        return skills.IsEmpty ? 0 : skills[0].data_state.atk_range * (1 + bonus);
    }
}
