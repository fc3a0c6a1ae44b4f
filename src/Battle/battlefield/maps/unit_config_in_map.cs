namespace SquadBattle.Battle.battlefield.maps;

/// <summary>
/// Gives something that is placed on a map the header and the team that its creator would have given it.
/// </summary>
public sealed class unit_config_in_map : Authoring
{
    public common_state_component cs;
    public team_info ti;

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, cs);
        // Content cannot name an entity, yet a team's roles find their team through this field.
        bool is_team = GetComponent<team_authoring>() is not null;
        conversion.World.Add(entity, is_team ? ti with { team_entity = entity } : ti);
    }
}
