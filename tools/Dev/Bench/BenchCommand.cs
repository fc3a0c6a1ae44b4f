/*
 * Runs QueryBenchmark inside this process, prints the results to the console and turns the reports
 * into an exit code: 0 when each succeeded, otherwise 1.
 */
using System.CommandLine;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace SquadBattle.Dev.Bench;

/// <summary>./dev bench: the engine's micro-benchmarks.</summary>
internal static class BenchCommand
{
    public static Command Create()
    {
        var command = new Command("bench", "Measures an entity query against a plain array loop.");
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        // An empty configuration has no columns or logger of its own, so without those added here
        // the results would not be shown.
        var config = ManualConfig.CreateEmpty()
            .AddJob(Job.ShortRun.WithIterationCount(10).WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddColumnProvider(DefaultColumnProviders.Instance)
            .AddLogger(ConsoleLogger.Default)
            .WithOptions(ConfigOptions.DisableLogFile);
        var reports = BenchmarkRunner.Run<QueryBenchmark>(config).Reports;
        // Checked apart, because All is true of an empty array and would report success.
        if (reports.Length == 0)
        {
            Console.Error.WriteLine("No benchmark ran.");
            return 1;
        }
        return reports.All(report => report.Success) ? 0 : 1;
    }
}
