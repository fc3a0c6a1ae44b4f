namespace SquadBattle.Desktop.Windowing;

/// <summary>
/// The music as the sound device takes it, a block at a time. A song loops; a song that gives way to another, or to
/// silence, fades out, and the next one fades in, so that neither starts or stops with a click.
/// </summary>
internal sealed class MusicBlocks
{
    /// <summary>A fortieth of a second at the songs' rate.</summary>
    public const int FadeLength = Engine.Audio.Song.SampleRate / 40;

    private float[]? playing;
    private int position;
    private int fadingIn = FadeLength;
    private float[]? fading;
    private int fadingPosition;
    private int fadedOut;

    public bool IsSilent => playing is null && fading is null;

    /// <summary>The song heard from the next block on, from its start; null for silence.</summary>
    public void Switch(float[]? samples)
    {
        if (playing is not null)
            (fading, fadingPosition, fadedOut) = (playing, position, 0);
        (playing, position, fadingIn) = (samples is { Length: > 0 } ? samples : null, 0, 0);
    }

    public void Fill(Span<float> block)
    {
        for (int i = 0; i < block.Length; i++)
        {
            float sample = 0;
            if (playing is not null)
            {
                sample = playing[position];
                if (fadingIn < FadeLength)
                    sample *= (float)fadingIn++ / FadeLength;
                position = (position + 1) % playing.Length;
            }

            if (fading is not null)
            {
                sample += fading[fadingPosition] * (FadeLength - fadedOut++) / (float)FadeLength;
                fadingPosition = (fadingPosition + 1) % fading.Length;
                if (fadedOut == FadeLength)
                    fading = null;
            }

            block[i] = sample;
        }
    }
}
