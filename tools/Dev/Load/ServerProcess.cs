/*
 * Runs the server's assembly under the dotnet host and blocks in the constructor until its first
 * line of output tells the address. Error output is collected in the background for Log.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using SquadBattle.Server;

namespace SquadBattle.Dev.Load;

/// <summary>The services in a process of their own, on free loopback ports. Disposing kills it.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly ConcurrentQueue<string> log = [];
    private readonly Process process;

    public ServerProcess(string dataFolder, params string[] options)
    {
        // Three steps up from root/shared/Microsoft.NETCore.App/version lead to root/dotnet, the
        // host of the runtime in use here.
        var host = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "../../../dotnet"));
        string[] arguments = [typeof(GameServer).Assembly.Location, "--port", "0", "--data", dataFolder, .. options];
        process = Process.Start(
            new ProcessStartInfo(host, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        process.ErrorDataReceived += (_, line) => log.Enqueue(line.Data ?? "");
        process.BeginErrorReadLine();

        // Output that ends early gives null and fails too. The caller gets no object to dispose
        // then, so the process is killed here.
        if (process.StandardOutput.ReadLine()?.Split(' ') is not ["Serving", var url, ..])
        {
            Dispose();
            throw new InvalidOperationException($"The server did not start: {Log}");
        }
        Url = new Uri(url);
    }

    public Uri Url { get; }

    public string Log => string.Join('\n', log);

    public long PeakBytes
    {
        get
        {
            // Process caches its figures until refreshed.
            process.Refresh();
            return process.PeakWorkingSet64;
        }
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
