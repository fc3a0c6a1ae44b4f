/*
 * Raises the teams' white sprites in three passes per tick: lying sprites are claimed, claimed
 * ones fly, and the map's grant is paid when its timer runs out. A sprite pays at the claim, and
 * the flight component it then gets keeps it out of later claims. At the end of the flight it is
 * marked for destruction, which takes it out of all_sprite. Towers are left out of both claims and
 * grants.
 */
namespace SquadBattle.Battle.battlefield.sprites;

/// <summary>The teams' income: the sprites that they walk past, and the map's regular grant.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>, UpdateBefore<team_move_system>]
public sealed class team_claim_sprite_system : EntitySystem
{
    public const float claim_sprite_radius = 4;
    private const float flight_seconds = 0.5f;
    private const float text_height = 7;

    private readonly nearest_team_finder claimers = new();

    /// <summary>Starts at 0, so the first tick grants.</summary>
    private float system_give_sprite_timer;

    private EntityQuery team_q => Query<team_state_component>().Without<tower_component>().Without<resource_tower>();

    private EntityQuery all_sprite => Query<sprite_component, LocalToWorld>().Without<destroy_component>();

    protected override void OnUpdate()
    {
        遍历白色灵能();
        白色灵能飞向队伍中心();
        sprite给队伍_以及_系统发放sprite();
    }

    /// <summary>A lying sprite pays the nearest team within reach at once, and takes off.</summary>
    private void 遍历白色灵能()
    {
        // Takes a fresh snapshot of positions and drops dead teams, which team_q itself still
        // holds. It has to come before nearest_to, which searches that snapshot.
        claimers.refresh(team_q);
        foreach (var row in all_sprite.Without<sprite_fly_to_team_component>().Rows<sprite_component, LocalToWorld>())
        {
            var team = claimers.nearest_to(row.Second.Position, claim_sprite_radius);
            if (team.IsNull)
                continue;

            Get<team_state_component>(team).earn_white_sprites(row.First.count);
            EndOfStep.Add(row.Entity, new sprite_fly_to_team_component
            {
                duration = flight_seconds,
                start_point = row.Second.Position,
                end_point = Get<LocalToWorld>(team).Position,
                team = team,
            });
        }
    }

    /// <summary>Claimed sprites gather speed toward their team, and vanish into it.</summary>
    private void 白色灵能飞向队伍中心()
    {
        foreach (var row in all_sprite.Rows<sprite_fly_to_team_component, Translation>())
        {
            ref var flight = ref row.First;
            if (flight.timer < flight.duration)
                flight.timer += DeltaTime;

            var team_position = Get<LocalToWorld>(flight.team).Position;
            float progress = flight.timer / flight.duration;
            // Squaring makes the flight start slowly: 0.25 of 0.5 seconds is half the time but
            // only a quarter of the way.
            row.Second.Value = Vec3.Lerp(flight.start_point, team_position, progress * progress);
            if (flight.timer < flight.duration)
                continue;

            EndOfStep.Add<destroy_component>(row.Entity);
            int count = Get<sprite_component>(row.Entity).count;
            // Only the text belongs to the landing, and just for the local team; the amount shown
            // was credited at the claim.
            if (flight.team == BattleCreator.local_team_entity_logic_world)
                Ports.buff_text_ui.show_token_text(new token_text_data(count, team_position + Vec3.Up * text_height));
        }
    }

    /// <summary>The grant, which dead teams get too.</summary>
    private void sprite给队伍_以及_系统发放sprite()
    {
        system_give_sprite_timer -= DeltaTime;
        if (system_give_sprite_timer > 0)
            return;

        // The timer restarts from the full interval, so the overshoot of the last tick is not
        // carried over. An interval of 0 grants on every tick.
        system_give_sprite_timer = BattleCreator.current_map_info.give_coin_interval;
        foreach (var team in team_q)
            Get<team_state_component>(team).earn_white_sprites(BattleCreator.current_map_info.give_coin_count);
    }
}
