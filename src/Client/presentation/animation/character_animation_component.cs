namespace SquadBattle.Client.presentation.animation;

/// <summary>What every skin has, animated or not: whom it shows, how high, and how it dies.</summary>
[LocalState]
public struct character_animation_component : IComponent
{
    public float air_height;
    public float ground_height;
    public deterministic_random random;

    /// <summary>The clips advance in every other frame only.</summary>
    public bool low_quality_update;

    /// <summary>The skin's own <see cref="death_style"/> wins over that of the lethal blow.</summary>
    public bool death_style_override;
    public death_style death_style;

    /// <summary>The hash of the skin template's name, by which roles ask for it.</summary>
    public int skin_name;
    public Entity character_entity;

    /// <summary>By animation state: the seconds of blending into its clip.</summary>
    public float[] transition_durations;

    /// <summary>By animation state: its place in the skin's clips. A state without a clip has that of idle.</summary>
    public int[] clip_indexies;
}
