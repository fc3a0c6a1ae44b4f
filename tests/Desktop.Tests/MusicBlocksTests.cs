/*
 * Checks that MusicBlocks changes songs without a jump and loops them exactly. Switch sets the
 * next song, or null for silence, and Fill writes the following samples, carrying on from the
 * block before.
 */
using SquadBattle.Desktop.Windowing;

namespace SquadBattle.Desktop.Tests;

public sealed class MusicBlocksTests
{
    private const int Fade = MusicBlocks.FadeLength;

    [Theory]
    [InlineData(0.5f, -0.5f)]
    [InlineData(0.8f, null)]
    [InlineData(null, 0.8f)]
    public void The_music_never_jumps_where_one_song_gives_way_to_another_or_to_silence(float? before, float? after)
    {
        // A song that holds one level clicks wherever it starts or stops at once.
        var blocks = new MusicBlocks();
        blocks.Switch(Level(before));
        float[] heard = new float[Fade * 4];
        blocks.Fill(heard.AsSpan(0, Fade * 2));
        blocks.Switch(Level(after));
        blocks.Fill(heard.AsSpan(Fade * 2));

        float steepest = heard.Zip(heard.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        // Going from 0.5 to -0.5 evenly over Fade samples takes steps of 1/Fade, which the limit
        // of 1.5/Fade allows. A hard cut would be a step of 1.
        Assert.InRange(steepest, 0, 1.5f / Fade);
        Assert.Equal(after ?? 0, heard[^1], 5);
        Assert.Equal(after is null, blocks.IsSilent);
    }

    [Fact]
    public void A_song_is_heard_from_its_start_and_loops_in_blocks_of_any_length()
    {
        // Each sample of the ramp differs, so a shifted or repeated one shows.
        float[] song = [.. Enumerable.Range(0, Fade * 3).Select(i => i / (Fade * 3f))];
        var blocks = new MusicBlocks();
        blocks.Switch([1]);
        blocks.Fill(new float[7]);
        blocks.Switch(song);

        float[] heard = new float[song.Length * 3];
        for (int start = 0; start < heard.Length; start += 1000)
            blocks.Fill(heard.AsSpan(start, Math.Min(1000, heard.Length - start)));

        // The first Fade samples still mix in the old song, so they are skipped here and compared
        // only on later rounds.
        Assert.Equal(song.Skip(Fade), heard.Skip(Fade).Take(song.Length - Fade));
        Assert.Equal([.. song, .. song], heard.Skip(song.Length));
    }

    private static float[]? Level(float? level) => level is { } value ? [.. Enumerable.Repeat(value, 500)] : null;
}
