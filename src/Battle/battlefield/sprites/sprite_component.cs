namespace SquadBattle.Battle.battlefield.sprites;

/// <summary>Currency that lies on the ground.</summary>
public struct sprite_component : IComponent
{
    public int unique_id;

    /// <summary>What it is worth.</summary>
    public int count;
}

/// <summary>Makes a template a sprite; its spawner sets the values.</summary>
public sealed class sprite_Authoring : Authoring
{
    [Inline] public sprite_component sprite_component;

    public override void Convert(Entity entity, Conversion conversion) =>
        conversion.World.Add(entity, sprite_component);
}

/// <summary>A sprite that has paid its team already, and only flies there for the eye.</summary>
public struct sprite_fly_to_team_component : IComponent
{
    public float duration;
    public float timer;
    public Vec3 start_point;

    /// <summary>Where the team stood at the claim. The flight follows the team instead.</summary>
    public Vec3 end_point;
    public Entity team;
}
