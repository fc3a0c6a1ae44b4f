namespace SquadBattle.Engine.Audio;

/// <summary>
/// What music should be heard. The host plays it, or stays silent if the machine has no sound device.
/// </summary>
public static class Music
{
    /// <summary>From 0 to 1.</summary>
    public static float Volume { get; set => field = Scalar.Clamp01(value); } = 1;

    public static bool IsMuted { get; set; }

    /// <summary>The song of the <see cref="MusicPlayer"/> that was switched on last.</summary>
    public static Song? Current => Players is [.., var last] ? last.Song : null;

    public static float AudibleVolume => IsMuted ? 0 : Volume;

    internal static List<MusicPlayer> Players { get; } = [];

    internal static void Reset() => (Volume, IsMuted) = (1, false);
}
