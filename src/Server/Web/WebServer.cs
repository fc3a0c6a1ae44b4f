/*
 * Hosts the HTTP API on a socket that the caller has already bound. The constructor builds the
 * application, hands every request to HttpApi.Handle and starts it before it returns, so Url is
 * ready for use once construction ends. A default certificate in the Kestrel settings decides both
 * the scheme in Url and whether the listener speaks HTTPS. Dispose stops the application and waits
 * for it.
 */
using System.Net.Sockets;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace SquadBattle.Server.Web;

/// <summary>The web server, with nothing in it but the API: the game waits for it at every start.</summary>
internal sealed class WebServer : IDisposable
{
    private const int MaxConnections = 1024;

    private readonly WebApplication app;

    public WebServer(Socket listener, HttpApi api, ServerSettings settings)
    {
        var options = new WebApplicationOptions { ContentRootPath = Path.GetFullPath(settings.DataFolder) };
        var builder = WebApplication.CreateEmptyBuilder(options);
        // Registered to stand in for the host's usual lifetime, which would otherwise take Ctrl+C
        // and termination signals for itself.
        builder.Services.AddSingleton<IHostLifetime, Guest>();
        builder.WebHost.UseKestrelCore();
        if (settings.ReadsWebSettings)
        {
            builder.Configuration.AddJsonFile("appsettings.json", optional: true).AddEnvironmentVariables();
            builder.WebHost.UseKestrelHttpsConfiguration();
        }

        // Read from the socket and not from the settings, since a requested port of 0 has become a
        // real number by now.
        var endPoint = (IPEndPoint)listener.LocalEndPoint!;
        var webSettings = builder.Configuration.GetSection("Kestrel");
        var isSecure = webSettings.GetSection("Certificates:Default").Exists();
        builder.WebHost.ConfigureKestrel(kestrel => Configure(kestrel, webSettings, endPoint, isSecure));
        // Kestrel asks for a socket by address. Only the address of the bound listener gets that
        // socket; endpoints added by the Kestrel settings get new ones.
        builder.Services.Configure<SocketTransportOptions>(sockets => sockets.CreateBoundListenSocket = wanted =>
            wanted.Equals(endPoint) ? listener : SocketTransportOptions.CreateDefaultBoundListenSocket(wanted));

        app = builder.Build();
        app.Run(api.Handle);
        app.Start();
        Url = new Uri($"{(isSecure ? Uri.UriSchemeHttps : Uri.UriSchemeHttp)}://{endPoint}");
    }

    public Uri Url { get; }

    // Off the caller's thread, which may be the game's and would wait for itself.
    public void Dispose() => Task.Run(async () =>
    {
        await app.StopAsync(TimeSpan.FromSeconds(1));
        await app.DisposeAsync();
    }).Wait();

    private static void Configure(
        KestrelServerOptions kestrel, IConfiguration settings, IPEndPoint endPoint, bool isSecure)
    {
        kestrel.AddServerHeader = false;
        // Reading a longer body throws, which HttpApi turns into a BadRequest reply.
        kestrel.Limits.MaxRequestBodySize = HttpApi.MaxBodyLength;
        kestrel.Limits.MaxConcurrentConnections = MaxConnections;
        // Comes before Listen, because UseHttps takes the default certificate from this
        // configuration.
        kestrel.Configure(settings);
        kestrel.Listen(endPoint, listen =>
        {
            if (!isSecure)
                return;

            try
            {
                listen.UseHttps();
            }
            catch (CryptographicException problem)
            {
                // The web server's own words name no file.
                string path = settings["Certificates:Default:Path"] ?? "";
                throw new CryptographicException($"The certificate {path} cannot be read: {problem.Message}", problem);
            }
        });
    }

    /// <summary>Leaves the process's signals to whoever started the server.</summary>
    private sealed class Guest : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
