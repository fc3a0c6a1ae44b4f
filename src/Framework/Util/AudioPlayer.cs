using SquadBattle.Engine.Audio;

namespace SquadBattle.Framework.Util;

/// <summary>A designer's list of sounds. It only holds them: the game's music is played by the engine.</summary>
public sealed class AudioPlayer : SingleTonMono<AudioPlayer>
{
    public List<AudioItem> items = [];
}

/// <summary>One sound of the <see cref="AudioPlayer"/>.</summary>
public sealed class AudioItem
{
    public string name = "";
    public float volume = 1;

    /// <summary>Seconds.</summary>
    public float MinTimeBetweenCall;
    public bool loop;
    public Song? clip;
    public float lastTimePlayed;
}
