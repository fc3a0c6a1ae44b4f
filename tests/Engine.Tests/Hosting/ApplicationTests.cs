/*
 * Drives a whole application frame by frame through TestApp and checks game time, awaiting code,
 * shutdown work and the preference file. Each test case has its own TestApp, disposed when the
 * case ends. Step and StepUntil advance frames, while Restart ends the application and starts it
 * again with the same profile. Errors and Warnings hold what was reported along the way.
 */
using System.Text;
using System.Text.RegularExpressions;
using SquadBattle.Engine.Storage;

namespace SquadBattle.Engine.Tests.Hosting;

public sealed class ApplicationTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Game_time_pauses_and_is_capped_while_real_time_runs_on()
    {
        var (scaled, real) = (Wait.Seconds(1), Wait.RealSeconds(0.99));
        Time.Scale = 0;
        // Game time stands still, yet the real wait ends. Sixty fits frames of a sixtieth of a
        // second: 59 of them make about 0.983 s, and the next one passes 0.99.
        Assert.Equal(60, app.StepUntil(() => real.IsCompleted));

        Time.Scale = 1;
        // The long stall reaches game time only as one delta of the largest allowed size, which is
        // not enough to finish the one-second wait.
        app.Host.Stall(10);
        app.Step();
        Assert.Equal(Time.MaxDelta, Time.Delta);
        Assert.False(scaled.IsCompleted);
    }

    [Fact]
    public void Awaiting_code_resumes_on_the_main_thread_and_its_fault_reaches_the_log()
    {
        var frames = new List<int>();
        int thread = 0;
        Routine().Forget();
        // Task.Delay runs on real time outside the frame count, so the number of frames until the
        // fault is not known and the limit is lifted.
        app.StepUntil(() => app.Errors.Count > 0, maxFrames: int.MaxValue);

        // A condition that already holds costs no frame, NextFrame costs one and Frames(2) costs
        // two: 0, 1, 3.
        Assert.Equal([0, 1, 3], frames);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Contains("lost", Assert.Single(app.Errors));

        async Task Routine()
        {
            await Wait.Until(() => true);
            frames.Add(Time.FrameCount);
            await Wait.NextFrame();
            frames.Add(Time.FrameCount);
            await Wait.Frames(2);
            frames.Add(Time.FrameCount);
            await Task.Delay(1);
            thread = Environment.CurrentManagedThreadId;
            throw new InvalidOperationException("lost");
        }
    }

    /// <summary>
    /// Static because the shutdown callbacks capture nothing; the test sets both to zero first,
    /// since statics outlive a test instance.
    /// </summary>
    private static int mapsForgotten, matchesForgotten;

    [Fact]
    public void State_that_every_map_asks_to_put_back_is_put_back_once_however_many_maps_were_played()
    {
        (mapsForgotten, matchesForgotten) = (0, 0);
        for (int map = 0; map < 1000; map++)
        {
            // Each pass registers delegates equal to those of the pass before, so the 2000
            // requests must come down to one call of each.
            Application.AtShutdown(static () => mapsForgotten++);
            Application.AtShutdown(ForgetMatch);
        }

        app.Restart();
        Assert.Equal((1, 1), (mapsForgotten, matchesForgotten));
    }

    [Fact]
    public void Preferences_are_written_at_the_end_of_the_frame_and_outlive_a_restart()
    {
        string device = Device.Id;
        Preferences.SetInt("gold", 5);
        Assert.False(File.Exists(Path.Combine(app.Profile, Preferences.FileName)));
        app.Step();
        Assert.True(File.Exists(Path.Combine(app.Profile, Preferences.FileName)));

        // No frame is stepped after this change, so the restart itself has to write it.
        Preferences.SetString("name", "小明");
        app.Restart();
        Assert.Equal((5, "小明", device), (Preferences.GetInt("gold"), Preferences.GetString("name"), Device.Id));
        // The value stored under this key is text, so asking for a number gives the fallback.
        Assert.Equal(-1, Preferences.GetInt("name", -1));
    }

    [Theory]
    [InlineData("{ torn")]
    [InlineData("""["i:5"]""")]
    [InlineData("null")]
    public void An_unreadable_preference_file_is_set_aside_and_reported(string file)
    {
        string path = Path.Combine(app.Profile, Preferences.FileName);
        // The file is written while the application is down, so the next start is the first to
        // read it.
        app.Restart(meanwhile: () => File.WriteAllText(path, file));
        Preferences.SetInt("gold", 1);
        app.Step();

        Assert.Equal(file, File.ReadAllText(path + ".unreadable-1"));
        Assert.Contains("set aside", Assert.Single(app.Errors));
        Assert.Equal(1, Preferences.GetInt("gold"));
    }

    [Fact]
    public void A_write_that_fails_is_reported_once_and_tried_again_at_the_end()
    {
        string path = Path.Combine(app.Profile, Preferences.FileName);
        var reasons = new List<string>();
        Preferences.WriteFailed += reasons.Add;
        // A folder in the draft's place fails the write as a full disk does.
        Directory.CreateDirectory(path + ".new");
        Preferences.SetInt("gold", 5);
        // The write is still due in each of the three frames, but only the first failure may be
        // reported.
        app.Step(3);

        Assert.Single(reasons);
        Assert.Contains("could not be written", Assert.Single(app.Errors));
        Assert.False(File.Exists(path));

        // With room again by the end, nothing more need change for the value to be kept.
        Directory.Delete(path + ".new");
        app.Restart();
        Assert.Equal(5, Preferences.GetInt("gold"));
    }

    [Theory]
    [InlineData("""{"gold":"i:5","name":7}""", "name is number, not text")]
    [InlineData("""{"name":null,"gold":"i:5"}""", "name is null, not text")]
    [InlineData("""{"gold":"i:5","name":{"first":"s:小明"}}""", "name is object, not text")]
    [InlineData("""{"gold":"i:5","name":"s:小明","gold":"i:9"}""", "gold is stored again after its first")]
    [InlineData("""{"gold":"i:5","name":"s:\ud800"}""", "name holds no readable text")]
    [InlineData("""{"\udc00":"s:小明","gold":"i:5"}""", "at place 1 holds no readable text")]
    [InlineData("""{"gold":"i:5","name":"s:\xFF\xFE"}""", "name holds no readable text")]
    public void A_preference_that_is_not_text_is_left_out_alone(string file, string why)
    {
        string path = Path.Combine(app.Profile, Preferences.FileName);
        app.Restart(meanwhile: () => File.WriteAllBytes(path, Bytes(file)));
        // A new value makes the next frame write the file again, so the copy set aside is then the
        // only place where the old bytes remain.
        Preferences.SetInt("silver", 1);
        app.Step();

        Assert.Equal((5, 1), (Preferences.GetInt("gold"), Preferences.GetInt("silver")));
        Assert.Equal(Bytes(file), File.ReadAllBytes(path + ".unreadable-1"));
        Assert.Equal(
            [
                $"The preference {why}; it is left out.",
                $"The preferences as they were are kept as {path}.unreadable-1.",
            ],
            app.Warnings);
        Assert.Empty(app.Errors);
    }

    private static void ForgetMatch() => matchesForgotten++;

    /// <summary>A file's bytes, where "\xHH" stands for a byte that need not be UTF-8.</summary>
    private static byte[] Bytes(string file) => [.. Regex.Split(file, @"(\\x[0-9A-F]{2})").SelectMany(piece =>
        piece.StartsWith(@"\x", StringComparison.Ordinal)
            ? [Convert.ToByte(piece[2..], 16)]
            : Encoding.UTF8.GetBytes(piece))];
}
