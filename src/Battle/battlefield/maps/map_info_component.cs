namespace SquadBattle.Battle.battlefield.maps;

/// <summary>A map's rules. Systems read the copy in <see cref="BattleCreator.current_map_info"/>.</summary>
public struct map_info_component : IComponent
{
    /// <summary>The <see cref="team_revive_count"/> of a map on which nobody runs out of lives.</summary>
    public const int unlimited_lives = 9999;

    /// <summary>
    /// A team's lives: the death that brings its count to this is final. Designers write 0 for no limit.
    /// </summary>
    public int team_revive_count;

    /// <summary>Half the edge of the square playing area around the origin.</summary>
    public float map_size;

    /// <summary>The height of the lowest ground that the camera must see.</summary>
    public float map_height_min;

    /// <summary>Seconds from a team's death to its return.</summary>
    public float team_revive_time;

    /// <summary>The share of a soldier's refund that its team really gets.</summary>
    public float role_die_return_sprite_ratio;

    /// <summary>The share of a dying team's dark sprites that it keeps as white ones.</summary>
    public float team_death_keep_sprite_ratio;

    /// <summary>The share of a dying team's dark sprites that goes to its killer.</summary>
    public float team_death_spawn_sprite_ratio;

    /// <summary>Seats; computer teams take the empty ones.</summary>
    public int map_player_count;

    /// <summary>Seconds between two grants of <see cref="give_coin_count"/> to every team.</summary>
    public float give_coin_interval;
    public float give_coin_count;
    public int give_sprite_count_on_leader_death;
    public float spawn_sprite_count_on_tower_death;
    public float given_score_on_leader_death;

    /// <summary>Scores for kills are multiplied by one plus this.</summary>
    public float given_score_ratio_offset;

    /// <summary>Sprites for kills are multiplied by one plus this.</summary>
    public float given_sprite_ratio_offset;

    /// <summary>The alliance of whatever belongs to nobody.</summary>
    public int neutral_alliance_id;

    /// <summary>Seconds at the start in which nobody acts.</summary>
    public int gameStartWaitTime;

    /// <summary>Further seconds before computer teams may buy soldiers.</summary>
    public int aiPurchaseRoleWaitTime;
}

/// <summary>The settings of a map; each map has exactly one.</summary>
public sealed class map_infoAuthoring : Authoring
{
    [Inline] public map_info_component map_info_component;

    public override void Convert(Entity entity, Conversion conversion)
    {
        ref var info = ref conversion.World.Add(entity, map_info_component);
        if (info.team_revive_count == 0)
            info.team_revive_count = map_info_component.unlimited_lives;
    }

    public override void Validate(ContentReport report)
    {
        report.Expect(map_info_component.map_size > 0, this, "map_size must be above 0");
        report.Expect(map_info_component.give_coin_interval > 0, this, "a give_coin_interval of 0 pays on every tick");
    }
}
