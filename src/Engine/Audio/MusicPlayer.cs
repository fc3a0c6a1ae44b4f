namespace SquadBattle.Engine.Audio;

/// <summary>Repeats a song while it is running. When it stops, the player before it is heard again.</summary>
public sealed class MusicPlayer : SceneComponent
{
    [Required]
    public Song? Song { get; set; }

    protected override void OnEnable() => Music.Players.Add(this);

    protected override void OnDisable() => Music.Players.Remove(this);
}
