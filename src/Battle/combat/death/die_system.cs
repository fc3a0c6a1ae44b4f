/*
 * Roles are tested and recorded in one pass, and the records are applied to the teams in two more.
 * The first pass decides who dies, requests the removal mark and copies the figures of a death
 * into a list of losses and, except for tower roles, a list of kills. Both lists are then sorted
 * by the dead role's id and worked off, so no purse changes while roles are still being tested.
 * team_die_system runs later and reads the dark sprites and the last killer that are booked here.
 */
namespace SquadBattle.Battle.combat.death;

/// <summary>Marks the roles that die in this tick for removal, books the loss and pays the killer.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>]
[UpdateAfter<team_state_update_system>, UpdateAfter<buff_update_system>]
public sealed class die_system : EntitySystem
{
    private static readonly Vec3 text_lift = new(0, 4, 0);

    // Room for the deaths of a tick of a crowded fight, so that a bloody one does not grow these.
    private readonly List<apply_to_self_team_when_role_died> losses = new(256);
    private readonly List<killer_kill_role> kills = new(256);

    protected override void OnUpdate()
    {
        单位死亡();
        死者队伍的数据修改();
        击杀者队伍的数据修改();
    }

    /// <summary>Finds and marks the dead.</summary>
    private void 单位死亡()
    {
        // The lists outlive the tick, so without clearing them the deaths of the last tick would
        // be booked and paid again.
        losses.Clear();
        kills.Clear();
        // A role that already carries the mark is left out, which keeps a death from being booked
        // twice. It also means that a role marked by another system brings neither a loss nor a
        // kill here.
        var roles = Query<role_life_time_component, role_state_component, role_hp_zero_counter, role_unique_id>()
            .With<common_state_component>().With<team_info>().With<LocalToWorld>().Without<destroy_component>();
        foreach (var role in roles)
        {
            if (test_for_death(role))
                record_death(role);
        }
    }

    /// <summary>Books the losses. Sums of floats depend on their order, so they go by the dead role's id.</summary>
    private void 死者队伍的数据修改()
    {
        losses.SortStably(new compare_apply_to_team_when_role_died());
        foreach (var loss in losses)
            book_loss(loss);
    }

    /// <summary>Pays the killers, in the same order.</summary>
    private void 击杀者队伍的数据修改()
    {
        kills.SortStably(static (a, b) => a.role_unique_id.CompareTo(b.role_unique_id));
        foreach (var kill in kills)
            credit_kill(kill);
    }

    /// <summary>
    /// Has side effects, so it must run exactly once per role and tick: it advances the zero-health
    /// count and the lifetime, and rewrites the died flag.
    /// </summary>
    private bool test_for_death(Entity role)
    {
        ref var state = ref Get<role_state_component>(role);
        ref var zero_ticks = ref Get<role_hp_zero_counter>(role).hp_zero_frame_count;
        // One tick with health starts the count afresh: health of 0, 0, 5, 0 gives counts of 1, 2,
        // 0, 1, and the role lives. Three zeros in a row reach fatal_count.
        zero_ticks = state.hp == 0 ? zero_ticks + 1 : 0;
        state.died = zero_ticks >= role_hp_zero_counter.fatal_count;

        ref var life = ref Get<role_life_time_component>(role);
        if (!life.enable)
            return state.died;

        // With 0.05 s left and ticks of 0.02 s, the role expires in the third tick, at -0.01.
        life.lifetime -= Get<common_state_component>(role).delta_time;
        if (life.lifetime <= 0)
        {
            state.died = true;
            // An expired role counts as its own killer, replacing any earlier one. Killer and
            // victim then share an alliance, so credit_kill pays nobody, while the team still
            // books the loss.
            state.death_info = new() { who_kill_me = role, which_team_kill_me = Get<team_info>(role).team_entity };
        }

        return state.died;
    }

    private void record_death(Entity role)
    {
        ref var state = ref Get<role_state_component>(role);
        var (killer, killer_team) = (state.death_info.who_kill_me, state.death_info.which_team_kill_me);
        var (team, id) = (Get<team_info>(role).team_entity, Get<role_unique_id>(role).unique_id);
        var map = BattleCreator.current_map_info;

        // The mark goes through EndOfStep rather than straight onto the role, since the caller is
        // still walking the query that excludes marked roles.
        EndOfStep.Add(role, new destroy_component { source_creator = killer, source_team = killer_team });
        losses.Add(new(team, id, state.get_die_sprite_return_count() * map.role_die_return_sprite_ratio, killer_team));
        // A tower role costs its team a loss but earns its killer neither score nor sprites, nor a
        // place in the kill counts.
        if (Has<tower_role_component>(role))
            return;

        var score = state.is_team_leader ? map.given_score_on_leader_death : state.get_die_score_given_count();
        // A leader is worth a fixed sum from the map, and the sprite offset applies to other roles
        // only: 10 sprites at an offset of 0.5 become 15. The score offset below applies to both.
        var sprites = state.is_team_leader
            ? map.give_sprite_count_on_leader_death
            : state.get_die_sprite_given_count() * (1 + map.given_sprite_ratio_offset);
        kills.Add(new killer_kill_role(
            killer,
            killer_team,
            death_team: team,
            death_is_leader: state.is_team_leader,
            death_score_given: score * (1 + map.given_score_ratio_offset),
            death_sprite_given: sprites,
            death_pos: Get<LocalToWorld>(role).Position,
            role_unique_id: id));
    }

    private void book_loss(in apply_to_self_team_when_role_died loss)
    {
        if (!Has<team_state_component>(loss.team_entity))
            return;

        ref var team = ref Get<team_state_component>(loss.team_entity);
        // Dark sprites only pile up here; team_die_system splits them up when the whole team
        // falls.
        team.dark_sprite_count += loss.add_dark_sprite_count;
        // Losses come in order of role id, so of several in one tick the highest id with a known
        // killer team decides. A loss without one leaves the earlier name standing.
        if (!loss.kill_my_last_role_team.IsNull)
            team.kill_my_last_role_team = loss.kill_my_last_role_team;
    }

    private void credit_kill(in killer_kill_role kill)
    {
        // The circle and the map's areas have no team, and earn nothing.
        if (!TryGet(kill.killer_team, out team_info winner) || !TryGet(kill.death_team, out team_info loser))
            return;

        if (winner.alliance_id == loser.alliance_id)
        {
            Log.Info("die_system同阵营击杀");
            return;
        }

        // The killer's own counts come before the checks on its team, so they rise even when that
        // team has no state to pay into.
        if (Has<role_state_component>(kill.killer))
            count_kill(ref Get<role_state_component>(kill.killer), kill.death_is_leader);
        if (!Has<team_state_component>(kill.killer_team))
            return;

        // A tower's kill pays the players of its alliance instead of the tower, and brings no
        // score and no floating text.
        if (Has<tower_component>(kill.killer_team))
            share_among_players(winner.alliance_id, kill.death_sprite_given);
        else
            pay_team(kill);
    }

    private static void count_kill(ref role_state_component killer, bool of_leader)
    {
        killer.kill_count_accumulative++;
        killer.kill_count_lastframe++;
        if (of_leader)
            killer.kill_leader_lastframe++;
    }

    private void pay_team(in killer_kill_role kill)
    {
        ref var team = ref Get<team_state_component>(kill.killer_team);
        // The team's sprite_param scales the sprites but not the score: 10 sprites at 1.2 bring
        // 12. The text shows the scaled amount.
        var gain = kill.death_sprite_given * team.sprite_param;
        team.white_sprite_count += gain;
        team.killing_unit_score += kill.death_score_given;
        bounty_text.show(kill.killer_team, gain, kill.death_pos + text_lift);
    }

    private void share_among_players(int alliance_id, float sprites)
    {
        var players = BattleCreator.player_teams_of(alliance_id);
        foreach (var player in players)
        {
            ref var team = ref Get<team_state_component>(player);
            // Each share is scaled by the receiver's own factor and not rounded: 9 sprites among 3
            // players give 3 each, or 4.5 at a sprite_param of 1.5. With no players the loop does
            // not run, so nothing is divided by zero.
            team.white_sprite_count += sprites / players.Length * team.sprite_param;
        }
    }

    private readonly record struct apply_to_self_team_when_role_died(
        Entity team_entity, int role_unique_id, float add_dark_sprite_count, Entity kill_my_last_role_team);

    private readonly record struct killer_kill_role(
        Entity killer,
        Entity killer_team,
        Entity death_team,
        bool death_is_leader,
        float death_score_given,
        float death_sprite_given,
        Vec3 death_pos,
        int role_unique_id);

    /// <summary>
    /// Orders by role id alone; with the stable sort, equal ids would keep the order in which they
    /// were recorded.
    /// </summary>
    private readonly struct compare_apply_to_team_when_role_died : IComparer<apply_to_self_team_when_role_died>
    {
        public int Compare(apply_to_self_team_when_role_died x, apply_to_self_team_when_role_died y) =>
            x.role_unique_id.CompareTo(y.role_unique_id);
    }
}
