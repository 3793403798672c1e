using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Options;

namespace Engine.Display.Web;

/// <summary>
/// Kestrel on its own, handing every request to one handler: no application host, service container, settings
/// sources, hosted services or routing to build before it listens, so the page is answered soon after the
/// program starts. It reads no file and watches no folder.
/// </summary>
internal sealed class WebServer : IHttpApplication<HttpContext>, IAsyncDisposable
{
    private readonly KestrelServer kestrel;
    private readonly RequestDelegate handle;

    private WebServer(IPEndPoint endpoint, RequestDelegate handle)
    {
        this.handle = handle;
        var options = new KestrelServerOptions();
        options.Listen(endpoint);
        var logs = ServerLog.Factory;
        kestrel = new KestrelServer(Options.Create(options), new SocketTransportFactory(Options.Create(new SocketTransportOptions()), logs), logs);
    }

    /// <summary>Where it listens, such as http://127.0.0.1:5080 (the port taken when 0 was asked for).</summary>
    public string? Address => kestrel.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();

    /// <summary>Listens on <paramref name="endpoint"/>; an address it can't listen on is thrown here.</summary>
    public static async Task<WebServer> StartAsync(IPEndPoint endpoint, RequestDelegate handle)
    {
        var server = new WebServer(endpoint, handle);
        try
        {
            await server.kestrel.StartAsync(server, CancellationToken.None);
        }
        catch
        {
            server.kestrel.Dispose();
            throw;
        }

        return server;
    }

    /// <summary>Stops taking connections and waits up to <paramref name="timeout"/> for those open to end.</summary>
    public async Task StopAsync(TimeSpan timeout)
    {
        using var cut = new CancellationTokenSource(timeout);
        await kestrel.StopAsync(cut.Token);
    }

    public ValueTask DisposeAsync()
    {
        kestrel.Dispose();
        return ValueTask.CompletedTask;
    }

    HttpContext IHttpApplication<HttpContext>.CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    Task IHttpApplication<HttpContext>.ProcessRequestAsync(HttpContext context) => handle(context);

    void IHttpApplication<HttpContext>.DisposeContext(HttpContext context, Exception? exception)
    {
    }
}
