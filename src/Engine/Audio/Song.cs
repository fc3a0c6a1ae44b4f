namespace SquadBattle.Engine.Audio;

/// <summary>
/// A loop of music, written as notes. It lasts as long as its longest voice, and shorter voices repeat.
/// </summary>
public sealed class Song : DataAsset
{
    public const int SampleRate = 32000;

    /// <summary>Beats a minute.</summary>
    public float Tempo { get; set; } = 120;

    public int StepsPerBeat { get; set; } = 2;

    public Voice[] Voices { get; set; } = [];

    public int SampleCount => (int)(Steps * StepSeconds * SampleRate);

    private int Steps => Voices.Max(voice => voice.Notes.Length);
    private float StepSeconds => 60 / Tempo / StepsPerBeat;

    /// <summary>
    /// One channel, from -1 to 1. What rings on past the end is heard at the start, so it loops smoothly.
    /// </summary>
    public float[] Synthesise()
    {
        var (steps, stepSeconds) = (Steps, StepSeconds);
        float[] samples = new float[SampleCount];
        foreach (var voice in Voices)
        {
            for (int start = 0; start < steps; start += voice.Notes.Length)
            {
                foreach (var note in voice.Notes.Played.Where(note => start + note.Step < steps))
                    voice.Sound(note.Hertz, (start + note.Step) * stepSeconds, note.Steps * stepSeconds, samples);
            }
        }

        return Array.ConvertAll(samples, MathF.Tanh);
    }

    protected internal override void OnLoaded()
    {
        if (Tempo <= 0 || StepsPerBeat <= 0 || Voices.Length == 0 || Voices.Any(voice => voice.Notes.Length == 0))
            throw new ContentException(Source, "a song needs a tempo, and voices with notes");
    }
}
