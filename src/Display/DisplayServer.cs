using System.Net;
using System.Net.Sockets;
using System.Reflection;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Engine.Display.Web;

/// <summary>
/// The game drawn in a web browser: a local web server serves the page and a WebSocket at "/play" that streams
/// one message per frame and takes the player's input back. The game runs in real time on a thread of its
/// own; stopping the server (Ctrl+C) quits the game, which saves its state.
/// </summary>
public sealed class DisplayServer : IAsyncDisposable
{
    private static readonly Dictionary<string, string> PageFiles = ReadPageFiles();
    private readonly WebApplication app;
    private readonly GameLoop loop;
    private readonly PageHub pages;
    private ServedHosts? served;

    private DisplayServer(DisplayOptions options, GameLoop loop, PageHub pages)
    {
        this.loop = loop;
        this.pages = pages;
        // The server's settings are its options: no settings file is read and no folder watched (the working
        // folder may be a large one).
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.Sources.Clear();
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole().SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Warning);

        // A port in use is told in one line by the caller, not with the host's stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", Microsoft.Extensions.Logging.LogLevel.None);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(options.Bind, options.Port));
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(10));
        app = builder.Build();
        app.Use(CheckHost);
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) });
        app.MapGet("/", () => Page("index.html"));
        app.MapGet("/{name}.js", (string name) => Page(name + ".js"));
        app.MapGet("/sprites/{name}", SpriteAsync);
        var sounds = new SoundClips(name => loop.AskAsync(host => AudioSystem.Of(host).FindClip(name)));
        app.MapGet("/sounds/{name}", sounds.ServeAsync);
        app.Map("/play", PlayAsync);
        app.Lifetime.ApplicationStopping.Register(() => pages.CloseAll());
    }

    /// <summary>The address to open, such as http://127.0.0.1:5080/.</summary>
    public string Address { get; private set; } = "";

    /// <summary>Where a phone on the network can open the page: the machine's own addresses; empty on the loopback.</summary>
    public IReadOnlyList<string> NetworkAddresses => served?.Addresses ?? Array.Empty<string>();

    /// <summary>Completes when the game has stopped and saved.</summary>
    public Task GameStopped => loop.Stopped;

    /// <summary>How many pages are open.</summary>
    public int PageCount => pages.Count;

    /// <summary>Malformed messages the playing page sent.</summary>
    public int PlayerMalformedMessages => pages.Player?.Malformed ?? 0;

    /// <summary>
    /// Starts the server and the game (built by <paramref name="startGame"/> on the game's thread); what keeps
    /// either from starting (an address it can't listen on, the game's own fault) is thrown here.
    /// </summary>
    public static async Task<DisplayServer> StartAsync(DisplayOptions options, Func<GameHost> startGame)
    {
        // The game is built on its thread while the server is made and starts listening: the first frame waits
        // only for the slower of the two. An address it can't listen on is told before the game touches its data.
        CheckCanListen(options);
        var pages = new PageHub();
        var loop = new GameLoop(startGame, pages);
        loop.Start();
        DisplayServer server;
        try
        {
            server = new DisplayServer(options, loop, pages);
            try
            {
                await server.app.StartAsync();
            }
            catch
            {
                await server.app.DisposeAsync();
                throw;
            }
        }
        catch
        {
            await loop.StopAsync();
            throw;
        }

        var bound = server.app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        server.Address = (bound ?? $"http://{options.Bind}:{options.Port}").TrimEnd('/') + "/";
        server.served = new ServedHosts(options.Bind, new Uri(server.Address).Port);
        if (!IPAddress.IsLoopback(options.Bind) && server.NetworkAddresses.Count > 0)
        {
            server.Address = server.NetworkAddresses[0];
        }

        try
        {
            await server.loop.Started;
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }

        return server;
    }

    private static void CheckCanListen(DisplayOptions options)
    {
        using var socket = new Socket(options.Bind.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(options.Bind, options.Port));
    }

    // Only the sprites the frames named are answered: the name is looked up, never used as a path.
    private async Task<IResult> SpriteAsync(string name)
    {
        var json = name.Length > 200 ? null : await loop.AskSpriteAsync(name);
        return json is null ? Results.NotFound() : Results.Text(json, "application/json; charset=utf-8");
    }

    /// <summary>Runs a question on the game's thread between two frames.</summary>
    public Task<T> AskAsync<T>(Func<GameHost, T> ask) => loop.AskAsync(ask);

    /// <summary>Whether the game's save as it stopped failed (known once it has stopped).</summary>
    public bool SaveFailedAtQuit => loop.SaveFailedAtQuit;

    /// <summary>Asks the server to stop, as Ctrl+C does: the game quits and saves.</summary>
    public void RequestStop() => app.Lifetime.StopApplication();

    /// <summary>Waits until Ctrl+C or the game quits, then stops both.</summary>
    public async Task RunUntilStoppedAsync()
    {
        var lifetime = app.Lifetime;
        var stopRequested = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var registration = lifetime.ApplicationStopping.Register(() => stopRequested.TrySetResult());
        await Task.WhenAny(stopRequested.Task, loop.Stopped);
        await StopAsync();
    }

    public async Task StopAsync()
    {
        await loop.StopAsync();
        pages.CloseAll();
        await app.StopAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await app.DisposeAsync();
    }

    // Only the page's own files, by their exact names in the assembly: a URL names no path on disk.
    private static IResult Page(string name)
    {
        if (!PageFiles.TryGetValue(name, out var text))
        {
            return Results.NotFound();
        }

        return Results.Text(text, name.EndsWith(".js", StringComparison.Ordinal)
            ? "text/javascript; charset=utf-8"
            : "text/html; charset=utf-8");
    }

    // Before anything else: a request must name this server as its host (no page, no socket otherwise).
    private Task CheckHost(HttpContext context, RequestDelegate next)
    {
        if (served is { } hosts && hosts.Allows(context.Request.Host.Value ?? ""))
        {
            return next(context);
        }

        Log.Warning("Refused a request for the host '{0}'", context.Request.Host.Value ?? "");
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        return Task.CompletedTask;
    }

    private async Task PlayAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        // Another site open in the same browser must not drive the game: only the page this server served.
        if (!IsSameOrigin(context.Request))
        {
            Log.Warning("Refused a connection from {0}", context.Request.Headers.Origin.ToString());
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var page = pages.Add((number, role) => new PageConnection(number, role, socket, message => loop.QueueInput(message), () => pages.Screen));
        try
        {
            await page.RunAsync(context.RequestAborted);
        }
        finally
        {
            pages.Remove(page);
        }

        await page.AwaitCloseAnswerAsync();
    }

    private static Dictionary<string, string> ReadPageFiles()
    {
        var assembly = Assembly.GetExecutingAssembly();
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (name.EndsWith(".js", StringComparison.Ordinal) || name.EndsWith(".html", StringComparison.Ordinal))
            {
                using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
                files[name] = reader.ReadToEnd();
            }
        }

        return files;
    }

    internal static bool IsSameOrigin(HttpRequest request)
    {
        var origin = request.Headers.Origin.ToString();
        return Uri.TryCreate(origin, UriKind.Absolute, out var uri)
            && uri.Scheme is "http" or "https"
            && string.Equals(uri.Authority, request.Host.Value, StringComparison.OrdinalIgnoreCase);
    }
}
