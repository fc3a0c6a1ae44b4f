namespace SquadBattle.Battle.combat.death;

/// <summary>How a role died and who killed it. Equality looks at the style and the killer alone.</summary>
public record struct death_info
{
    public death_style death_style;

    /// <summary>Where the lethal hit came from.</summary>
    public Vec3 damage_source_point;
    public Entity who_kill_me;
    public Entity which_team_kill_me;

    public static death_info Null => default;

    public readonly bool Equals(death_info other) =>
        death_style == other.death_style && who_kill_me == other.who_kill_me;

    public override readonly int GetHashCode() => who_kill_me.Index;
}
