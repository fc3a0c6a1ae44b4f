namespace SquadBattle.Battle.teams.cards;

/// <summary>On a hero: the team's energy limit, the least that it starts with, and the share kept at a revival.</summary>
public struct team_energy_component : IComponent
{
    public int team_energy_max;
    public int team_energy;
    public float team_energy_convert;
}

/// <summary>Adds <see cref="team_energy_component"/>.</summary>
public sealed class team_energy_authoring : Authoring
{
    [Inline] public team_energy_component team_Energy;

    public override void Convert(Entity entity, Conversion conversion) => conversion.World.Add(entity, team_Energy);
}
