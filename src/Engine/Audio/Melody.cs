namespace SquadBattle.Engine.Audio;

/// <summary>A pitch, with the step at which it starts and the number of steps that it is held for.</summary>
public readonly record struct Note(float Hertz, int Step, int Steps);

/// <summary>
/// Steps with spaces between them: "C4" or "F#3" is a note, "C4+E4" a chord, "x" a drum's beat, "-" holds what came
/// before and "." is a rest. A "|" only helps the reader.
/// </summary>
public sealed record Melody(IReadOnlyList<Note> Played, int Length) : IContentValue<Melody>
{
    private const string Semitones = "C D EF G A B";

    public static Melody Read(ContentNode node, ContentBinder binder)
    {
        string[] steps = node.Text.Split([' ', '\n', '|'], StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<Note>();
        foreach (var (step, text) in steps.Index().Where(entry => entry.Item is not ("-" or ".")))
        {
            int held = 1 + steps.Skip(step + 1).TakeWhile(next => next == "-").Count();
            notes.AddRange(text.Split('+').Select(pitch => new Note(HertzOf(pitch, node), step, held)));
        }

        return new Melody(notes, steps.Length);
    }

    private static float HertzOf(string pitch, ContentNode node)
    {
        if (pitch == "x")
            return 0;
        if (pitch is not [>= 'A' and <= 'G', .. "" or "#" or "b", >= '0' and <= '8'])
            throw node.Error($"'{pitch}' is not a note");

        int semitone = Semitones.IndexOf(pitch[0]) + pitch[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        return 440 * MathF.Pow(2, pitch[^1] - '4' + (semitone - 9) / 12f);
    }
}
