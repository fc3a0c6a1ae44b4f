namespace SquadBattle.Battle.battlefield.items;

/// <summary>Marks the team that owns a map's chests and wild creatures.</summary>
public struct neutral_common_team : IComponent;

/// <summary>Makes an object of the map the neutral team.</summary>
public sealed class neutral_teamAuthoring : Authoring
{
    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add<neutral_common_team>(entity);
        team_authoring.add_roster(entity, conversion);
    }
}

/// <summary>Marks a role as a chest, which computer teams seek out.</summary>
public struct chest_role_sign : IComponent;

/// <summary>Makes a role's template a chest.</summary>
public sealed class chest_sign_authoring : ComponentAuthoring<chest_role_sign>
{
    public override void Validate(ContentReport report)
    {
        bool stays_put = GetComponent<move_excludeAuthoring>() is not null
            && GetComponent<autonomy_roleAuthoring>() is not null;
        report.Expect(stays_put, this, "a chest needs move_excludeAuthoring and autonomy_roleAuthoring to stay put");
    }
}
