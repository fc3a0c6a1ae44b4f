/*
 * Renders notes by mixing samples into a buffer that the voices of a song share. Sound steps
 * through a note, takes the raw waveform from Wave and fades it at both ends. The sum is not
 * limited here; Song squeezes it into range afterwards.
 */
namespace SquadBattle.Engine.Audio;

/// <summary>The sounds that a song can be played with.</summary>
public enum Instrument { Pluck, Bell, Flute, Horn, Bass, Pad, Kick, Snare, Hat }

/// <summary>One instrument's line in a song.</summary>
public sealed class Voice
{
    private const float Release = 0.12f;

    public Instrument Instrument { get; set; }

    public float Volume { get; set; } = 0.2f;

    public Melody Notes { get; set; } = new([], 0);

    /// <summary>Adds a note to a loop. Times are in seconds.</summary>
    internal void Sound(float hertz, float start, float length, float[] loop)
    {
        int first = (int)(start * Song.SampleRate);
        // The fade-out follows the length, so a note of 0.5 s fills about 19,840 samples, or 0.62
        // s.
        for (int i = 0; i < (length + Release) * Song.SampleRate; i++)
        {
            float time = i / (float)Song.SampleRate;
            // Rises to 1 within 2.5 ms, then falls to 0 over Release once the length is up.
            float envelope = MathF.Min(time * 400, 1) * Scalar.Clamp01((length + Release - time) / Release);
            loop[(first + i) % loop.Length] += Wave(time * hertz * MathF.Tau, time) * envelope * Volume;
        }
    }

    private static float Hiss() => Random.Shared.NextSingle() * 2 - 1;

    private static float Decay(float time, float rate) => MathF.Exp(-time * rate);

    /// <summary>
    /// Kick, Snare and the last arm ignore the phase, so a beat of zero hertz still sounds. Kick
    /// slides from about 146 Hz down towards 46 Hz.
    /// </summary>
    private float Wave(float phase, float time) => Instrument switch
    {
        Instrument.Pluck => MathF.Sin(phase + MathF.Sin(phase) * 1.6f * Decay(time, 12)) * Decay(time, 5),
        Instrument.Bell => (MathF.Sin(phase) + MathF.Sin(phase * 4) * 0.35f * Decay(time, 14)) * Decay(time, 4),
        Instrument.Flute =>
            MathF.Sin(phase + MathF.Sin(phase) * 0.4f + MathF.Sin(time * 33) * 0.3f) * (1 - Decay(time, 35)),
        Instrument.Horn => MathF.Sin(phase + MathF.Sin(phase) * 1.7f * (1 - Decay(time, 25))) * (1 - Decay(time, 50)),
        Instrument.Bass => MathF.Sin(phase + MathF.Sin(phase) * 0.9f) * Decay(time, 2.5f),
        Instrument.Pad => (MathF.Sin(phase * 0.998f) + MathF.Sin(phase * 1.002f)) / 2 * (1 - Decay(time, 5)),
        Instrument.Kick => MathF.Sin(time * 290 + 18 * (1 - Decay(time, 35))) * Decay(time, 14),
        Instrument.Snare => (Hiss() * 0.7f + MathF.Sin(time * 1150) * 0.4f) * Decay(time, 24),
        _ => Hiss() * Decay(time, 70),
    };
}
