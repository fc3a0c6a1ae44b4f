using Raylib_cs;
using SquadBattle.Engine.Audio;
using Music = SquadBattle.Engine.Audio.Music;

namespace SquadBattle.Desktop.Windowing;

/// <summary>Plays the engine's music. Without a sound device it does nothing.</summary>
internal sealed unsafe class Loudspeaker : IDisposable
{
    /// <summary>Half a second: enough to play through a slow frame.</summary>
    private const int BufferSize = Song.SampleRate / 2;

    /// <summary>A device whose sound server has gone away waits for it for ever when it closes.</summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);

    private readonly float[] buffer = new float[BufferSize];
    private readonly Dictionary<Song, Task<float[]>> recordings = [];
    private readonly MusicBlocks blocks = new();
    private AudioStream? stream;
    private float[]? heard;
    private bool hasLookedForDevice;

    /// <summary>
    /// A new song is heard once it has been synthesised and what the device holds has played; until then the song
    /// before it goes on.
    /// </summary>
    public void Update()
    {
        if ((Music.Current is null && stream is null) || Open() is not { } output)
            return;

        if (Music.Current is { } song)
        {
            if (!recordings.TryGetValue(song, out var recording))
                recordings[song] = recording = Task.Run(song.Synthesise);
            if (recording.IsCompleted && recording.Result != heard)
                blocks.Switch(heard = recording.Result);
        }
        else if (heard is not null)
        {
            blocks.Switch(heard = null);
        }

        Feed(output);
    }

    public void Dispose()
    {
        if (stream is not { } output)
            return;

        if (!Finishes(() => Close(output), CloseWait))
            Log.Warning("The sound device did not close; the game ends without waiting for it.");
    }

    /// <summary>Runs an action on a thread of its own, waiting for it no longer than the time given.</summary>
    /// <returns>Whether it finished in that time.</returns>
    internal static bool Finishes(Action action, TimeSpan wait) => Task.Run(action).Wait(wait);

    private static void Close(AudioStream output)
    {
        Raylib.UnloadAudioStream(output);
        Raylib.CloseAudioDevice();
    }

    /// <summary>The sound library complains at length on the console about each device that it cannot find.</summary>
    private static bool MayHaveDevice() => !OperatingSystem.IsLinux()
        || Directory.Exists("/dev/snd")
        || Environment.GetEnvironmentVariable("PULSE_SERVER") is not null
        || Directory.Exists($"{Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")}/pulse");

    private AudioStream? Open()
    {
        if (hasLookedForDevice)
            return stream;

        hasLookedForDevice = true;
        if (MayHaveDevice())
            Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return null;

        Raylib.SetAudioStreamBufferSizeDefault(BufferSize);
        return stream = Raylib.LoadAudioStream(Song.SampleRate, sizeof(float) * 8, channels: 1);
    }

    private void Feed(AudioStream output)
    {
        Raylib.SetAudioStreamVolume(output, Music.AudibleVolume);
        // In silence the device runs dry, so that the next song starts at once.
        if (Raylib.IsAudioStreamProcessed(output) && !blocks.IsSilent)
        {
            blocks.Fill(buffer);
            fixed (float* data = buffer)
                Raylib.UpdateAudioStream(output, data, BufferSize);
        }

        if (!Raylib.IsAudioStreamPlaying(output))
            Raylib.PlayAudioStream(output);
    }
}
