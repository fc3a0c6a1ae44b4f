/*
 * Starts a server process on a temporary data folder, signs up enough clients to fill the rooms
 * asked for, and lets them all play at once. Each client notes when its frames arrive; Lateness
 * turns these times into delays, which are pooled and sorted for Report to hold against the
 * budgets. The exit code is 0 within both budgets and 1 otherwise.
 */
using System.CommandLine;
using System.Diagnostics;
using Proto;
using SquadBattle.Server;

namespace SquadBattle.Dev.Load;

/// <summary>Fills a server with playing rooms on loopback, and measures how late frames come and its memory.</summary>
internal static class LoadCommand
{
    private const int FramesPerSecond = 20;
    /// <summary>
    /// At 20 frames a second, 50 ms.
    /// </summary>
    private const double FrameMs = 1000.0 / FramesPerSecond;
    private const double LatenessBudgetMs = 10;
    private const double MemoryBudgetMb = 300;

    /// <summary>The commands of a frame cost the same on any map; the largest makes the most of them.</summary>
    private static readonly KeyValuePair<uint, int> Map = ServerSettings.ShippedSeats.MaxBy(map => map.Value);

    public static Command Create()
    {
        var rooms = Bounded("--rooms", fallback: 50, max: 100);
        var seconds = Bounded("--seconds", fallback: 20, max: 600);
        var command = new Command("load", "Measure the server under many rooms of clients.") { rooms, seconds };
        command.SetAction((arguments, stop) => RunAsync(arguments.GetValue(rooms), arguments.GetValue(seconds), stop));
        return command;
    }

    private static Option<int> Bounded(string name, int fallback, int max) => new(name)
    {
        Description = $"From 1 to {max}.",
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            // With a max of 100, "0", "101" and "ten" are all refused; the error keeps the command
            // from running, so the value returned then does not matter.
            if (!int.TryParse(result.Tokens[0].Value, out var value) || value < 1 || value > max)
                result.AddError($"{name} takes a number from 1 to {max}.");
            return value;
        },
    };

    private static async Task<int> RunAsync(int rooms, int seconds, CancellationToken stop)
    {
        var data = Directory.CreateTempSubdirectory("squad-battle-load");
        try
        {
            // Disposed on leaving the try block, before the finally deletes the folder that the
            // server works in.
            using var server = new ServerProcess(data.FullName);
            var clients = new List<BareClient>();
            // The open id takes the count so far, load-0, load-1 and on, so each client has an
            // account of its own.
            while (clients.Count < rooms * Map.Value)
                clients.Add(await BareClient.SignUpAsync(server.Url, $"load-{clients.Count}").WaitAsync(stop));

            // Nothing starts here: the query is lazy, and Task.WhenAll starts the games as it
            // walks through it.
            var games = clients.Select(client => PlayAsync(client, server.Url, seconds * FramesPerSecond));
            double[] lateness = [.. (await Task.WhenAll(games).WaitAsync(stop)).SelectMany(Lateness).Order()];
            clients.ForEach(client => client.Dispose());
            Console.WriteLine($"{rooms} rooms of {Map.Value} clients for {seconds} s: {lateness.Length} frames");
            // The peak has to be read while the server still runs.
            return Report(lateness, server.PeakBytes / (1024.0 * 1024)) ? 0 : 1;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Answers each frame with a command, as a moving player does. Gives each frame's arrival in ms.</summary>
    private static async Task<double[]> PlayAsync(BareClient client, Uri server, int frames)
    {
        await client.LogInAsync(server);
        await client.EnterBattleAsync(Map.Key);

        var move = new CmdContent { MoveXFloatmul100 = 70, MoveYFloatmul100 = -70 };
        var arrivals = new double[frames];
        // Frames count from 1 and the array from 0.
        for (uint number = 1; number <= frames; number++)
        {
            var frame = await client.ReceiveAsync<Frame>();
            // Taken before anything else is done with the frame. The clock's zero is arbitrary,
            // but Lateness uses just differences.
            arrivals[number - 1] = Stopwatch.GetElapsedTime(0).TotalMilliseconds;
            // Lateness takes the index for the frame's place in time, so a gap or a repeat would
            // spoil the measure.
            if (frame.FrameValue != number)
                throw new InvalidDataException($"Frame {frame.FrameValue} came in place of {number}.");
            client.Send(new Cmd { Frame = number, TimeStamp = frame.TimeStamp, Msg = move });
            if (number % FramesPerSecond == 0)
                client.Send(new HeartReq());
        }
        return arrivals;
    }

    /// <summary>Against a perfect clock set by the client's most punctual frame, so that drift counts too.</summary>
    internal static IEnumerable<double> Lateness(double[] arrivals)
    {
        // Takes off the time each frame is due. Arrivals at 1000, 1052 and 1100 give offsets 1000,
        // 1002 and 1000, so lateness 0, 2 and 0; frames 51 ms apart give 0, 1, 2 and rising.
        double[] offsets = [.. arrivals.Select((time, index) => time - index * FrameMs)];
        var earliest = offsets.Min();
        return offsets.Select(offset => offset - earliest);
    }

    internal static bool Report(double[] sortedLateness, double peakMb)
    {
        // Rounds the position down: of 2000 values the 99th percentile is at index 1979. Needs
        // ascending order and at least one value.
        double At(double share) => sortedLateness[(int)((sortedLateness.Length - 1) * share)];

        Console.WriteLine($"late by: median {At(0.5):F2} ms, 99th percentile {At(0.99):F2} ms, worst {At(1):F2} ms");
        Console.WriteLine($"server's peak memory: {peakMb:F0} MB");
        // The worst frame is printed but not judged.
        var holds = At(0.99) < LatenessBudgetMs && peakMb < MemoryBudgetMb;
        Console.WriteLine($"{(holds ? "within" : "OVER")} the budget of {LatenessBudgetMs} ms and {MemoryBudgetMb} MB");
        return holds;
    }
}
