/*
 * Serves canned HTTP replies over a raw TCP socket. The constructor starts a background loop that
 * takes one connection at a time, reads one request, records its path, asks the test's delegate
 * for a body and closes the connection. The delegate runs on that loop, not in the test's own
 * flow, so state it shares with the test needs care. Dispose cancels the loop and waits for it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SquadBattle.Client.Tests.Support;

/// <summary>
/// An account service on the loopback that answers each request's path with the JSON that a test chooses, for
/// replies that the game's own server never gives. Requests without an answer get a 404.
/// </summary>
internal sealed class FakeAccountService : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task serving;

    public FakeAccountService(Func<string, string?> answer)
    {
        // Port 0 lets the system pick a free port, which is known only after Start, so Url is
        // built after it.
        listener.Start();
        Url = new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        serving = Serve(answer);
    }

    public Uri Url { get; }

    /// <summary>The paths asked for, in order.</summary>
    public List<string> Asked { get; } = [];

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        // Cancelling makes the pending accept throw. The empty continuation absorbs that, so Wait
        // doesn't rethrow it, and the token source is disposed only afterwards.
        serving.ContinueWith(_ => { }).Wait(TimeSpan.FromSeconds(5));
        stop.Dispose();
    }

    private async Task Serve(Func<string, string?> answer)
    {
        while (!stop.IsCancellationRequested)
        {
            using var client = await listener.AcceptTcpClientAsync(stop.Token);
            try
            {
                await Answer(client.GetStream(), answer);
            }
            catch (Exception failure) when (failure is IOException or EndOfStreamException)
            {
                // The client gave up on this request; it asks again.
            }
        }
    }

    private async Task Answer(NetworkStream stream, Func<string, string?> answer)
    {
        string path = await ReadRequest(stream);
        // The loop adds while a test may be reading, so take the same lock to read during traffic.
        lock (Asked)
            Asked.Add(path);

        // Null means 404, but an empty string is a 200 with an empty body.
        string? body = answer(path);
        string status = body is null ? "404 Not Found" : "200 OK";
        // Content-Length counts bytes, not characters: "é" is one character but two bytes.
        var bytes = Encoding.UTF8.GetBytes(body ?? "");
        var head = $"HTTP/1.1 {status}\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\n" +
            "Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
        await stream.WriteAsync(bytes, stop.Token);
    }

    /// <summary>Reads the head and the body, and gives the path.</summary>
    private async Task<string> ReadRequest(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        int headEnd;
        // One read may end anywhere, even inside the blank line, so the search covers all bytes
        // received so far.
        while ((headEnd = IndexOfBlankLine(received)) < 0)
            await ReadMore();

        var head = Encoding.ASCII.GetString([.. received.Take(headEnd)]).Split("\r\n");
        int length = head.Where(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(line => int.Parse(line["Content-Length:".Length..].Trim())).FirstOrDefault();
        // The blank line takes 4 bytes: with headEnd 50 and a body of 20, reading goes on to 74.
        // Without a Content-Length header the length is 0.
        while (received.Count < headEnd + 4 + length)
            await ReadMore();
        // "POST /score_award HTTP/1.1" gives "/score_award".
        return head[0].Split(' ')[1];

        async Task ReadMore()
        {
            int count = await stream.ReadAsync(buffer, stop.Token);
            // A read of zero bytes means the client closed its side, and waiting on would loop
            // forever.
            if (count == 0)
                throw new EndOfStreamException();
            received.AddRange(buffer.AsSpan(0, count));
        }
    }

    private static int IndexOfBlankLine(List<byte> bytes)
    {
        for (int i = 0; i + 3 < bytes.Count; i++)
        {
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n')
                return i;
        }
        return -1;
    }
}
