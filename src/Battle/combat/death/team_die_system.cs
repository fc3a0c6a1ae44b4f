/*
 * A team falls when its role count reaches zero, and its fall is handled in three steps that share
 * the lists below. The first collects the fallen, sorts them by id and buries them one by one,
 * which resets their state and leaves a message and a payout for each. The messages are then shown
 * and the payouts made, from copied values only. The team_death mark keeps a team from being
 * buried again until team_revive_system lifts it.
 */
namespace SquadBattle.Battle.combat.death;

/// <summary>
/// Marks the teams that have no role left. Part of what their dead left behind returns to their purse, another part
/// goes to the team that made the last kill, and every player is told.
/// </summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>]
[UpdateAfter<die_system>, UpdateBefore<role_main_skill_system>]
public sealed class team_die_system : EntitySystem
{
    private static readonly Vec3 text_lift = new(0, 7, 0);

    private readonly List<Entity> fallen = [];
    private readonly List<team_death_msg> messages = [];
    private readonly List<add_data_to_killer_team> payouts = [];

    protected override void OnUpdate()
    {
        队伍死亡();
        队伍死亡货币分配的公告();
        // Payment comes after all burials and does not ask whether the killer still stands, so two
        // teams that wipe each other out in one tick both get their bounty.
        队伍死亡货币给予击杀者();
    }

    /// <summary>Finds and marks the dead teams.</summary>
    private void 队伍死亡()
    {
        fallen.Clear();
        messages.Clear();
        payouts.Clear();
        var teams = Query<team_state_component, team_leader_referece, team_unique_id, player_name_component>()
            .With<team_info>().With<common_state_component>().With<LocalToWorld>().Without<team_death>();
        // The fallen are gathered first and buried later, because the query's order is not the
        // order in which they must be handled.
        foreach (var team in teams)
        {
            if (Get<team_state_component>(team).self_role_count_in_team == 0)
                fallen.Add(team);
        }

        // Sums of floats depend on their order, so every client adds them by the dead team's id.
        fallen.SortStably(new by_unique_id(World));
        foreach (var team in fallen)
            bury(team);
    }

    /// <summary>Tells every player.</summary>
    private void 队伍死亡货币分配的公告()
    {
        foreach (var message in messages)
            message.announce(World);
    }

    /// <summary>Pays the killers.</summary>
    private void 队伍死亡货币给予击杀者()
    {
        foreach (var payout in payouts)
            pay_killer(payout);
    }

    /// <summary>
    /// The order matters: killer and drop are read from the state before it is cleared, and the
    /// dark sprites are turned into white ones before they are set to zero.
    /// </summary>
    private void bury(Entity team)
    {
        ref var state = ref Get<team_state_component>(team);
        var map = BattleCreator.current_map_info;
        var killer = state.kill_my_last_role_team;
        // Without a known killer this yields an all-default team_info, which also goes into the
        // team_death mark.
        var (killer_info, own_info) = (GetOrDefault<team_info>(killer), Get<team_info>(team));
        // With 100 dark sprites, a spawn ratio of 0.5 and a keep ratio of 0.2, the killer's side
        // is offered 50 and the team keeps 20 times its own sprite_param. A tower offers a fixed
        // sum instead, whatever it has gathered.
        var drop = Has<tower_component>(team)
            ? map.spawn_sprite_count_on_tower_death
            : state.dark_sprite_count * map.team_death_spawn_sprite_ratio;

        messages.Add(new(killer, name_of(killer), name_of(team), killer_info, own_info, drop));
        payouts.Add(new(killer_info, own_info, drop, kill_count: 1, Get<LocalToWorld>(team).Position));

        Get<team_leader_referece>(team).value = Entity.Null;
        state.death_count_accumulative++;
        state.kill_my_last_role_team = Entity.Null;
        state.white_sprite_count += state.dark_sprite_count * map.team_death_keep_sprite_ratio * state.sprite_param;
        state.dark_sprite_count = 0;
        EndOfStep.Add(team, new team_death
        {
            kill_my_last_role_team_info = killer_info,
            can_revive = state.death_count_accumulative < map.team_revive_count,
        });
    }

    /// <summary>
    /// Never null, since the message escapes the name and takes an empty one for an unknown killer.
    /// </summary>
    private string name_of(Entity team) => GetOrDefault<player_name_component>(team).player_name ?? "";

    /// <summary>Unlike the bounty of a role, that of a team is rounded up to whole sprites.</summary>
    private void pay_killer(in add_data_to_killer_team payout)
    {
        var killer = payout.killer_team_info.team_entity;
        // The tower test must come before the one for team state, because a tower can have a team
        // state too and would otherwise keep the bounty to itself.
        if (payout.killer_team_info.alliance_id == payout.death_team_info.alliance_id)
            Log.Info("team_die_system 2 同阵营击杀");
        else if (Has<tower_component>(killer))
            share_among_players(payout.killer_team_info.alliance_id, payout.sprite_count);
        else if (Has<team_state_component>(killer))
            pay_team(killer, payout);
        else
            Log.Info("杀人队伍是地图所以拿不到team_state,当然地图也不需要钱");
    }

    private void pay_team(Entity killer, in add_data_to_killer_team payout)
    {
        ref var team = ref Get<team_state_component>(killer);
        // Rounded after scaling: 12.2 sprites at a sprite_param of 1.5 make 18.3, paid as 19.
        var gain = MathF.Ceiling(payout.sprite_count * team.sprite_param);
        team.white_sprite_count += gain;
        team.kill_count_accumulative += payout.kill_count;
        bounty_text.show(killer, gain, payout.world_pos + text_lift);
    }

    private void share_among_players(int alliance_id, float sprites)
    {
        var players = BattleCreator.player_teams_of(alliance_id);
        // Only reports the empty alliance; the loop below then has nobody to pay, and the bounty
        // lapses.
        if (players.Length == 0)
            Log.Error($"all_player_team_in_alliance_logic_world没有阵营{alliance_id}");

        foreach (var player in players)
        {
            ref var team = ref Get<team_state_component>(player);
            // Rounded up twice, so the shares can add up to more than the bounty: 10 sprites among
            // 3 players give 4 each, and 6 at a sprite_param of 1.5.
            team.white_sprite_count += MathF.Ceiling(MathF.Ceiling(sprites / players.Length) * team.sprite_param);
        }
    }

    private readonly record struct add_data_to_killer_team(
        team_info killer_team_info, team_info death_team_info, float sprite_count, int kill_count, Vec3 world_pos);

    /// <summary>
    /// Looks the ids up in the world during the sort, so the entities compared must have a
    /// team_unique_id, which the query for the fallen ensures.
    /// </summary>
    private readonly struct by_unique_id(World world) : IComparer<Entity>
    {
        public int Compare(Entity x, Entity y) =>
            world.Get<team_unique_id>(x).unique_id.CompareTo(world.Get<team_unique_id>(y).unique_id);
    }
}
