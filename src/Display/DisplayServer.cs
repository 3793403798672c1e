using System.Net;
using System.Net.Sockets;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebSockets;
using Microsoft.Extensions.Options;

namespace Engine.Display.Web;

/// <summary>
/// The game drawn in a web browser: a local web server serves the page and a WebSocket at "/play" that streams
/// one message per frame and takes the player's input back. The game runs in real time on a thread of its
/// own; stopping the server (Ctrl+C) quits the game, which saves its state.
/// </summary>
public sealed class DisplayServer : IAsyncDisposable
{
    // How long the pages' connections may take to end once the server stops.
    private static readonly TimeSpan ShutdownTime = TimeSpan.FromSeconds(10);
    private static readonly Dictionary<string, byte[]> PageFiles = ReadPageFiles();
    private readonly GameLoop loop;
    private readonly PageHub pages;
    private readonly SoundClips sounds;
    private readonly RequestDelegate pipeline;
    private readonly TaskCompletionSource stopRequested = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private WebServer? web;
    private ServedHosts? served;

    private DisplayServer(GameLoop loop, PageHub pages)
    {
        this.loop = loop;
        this.pages = pages;
        sounds = new SoundClips(name => loop.AskAsync(host => AudioSystem.Of(host).FindClip(name)));

        // Every request is checked for its host first; then a WebSocket may be accepted, or the request answered.
        var sockets = new WebSocketMiddleware(AnswerAsync, Options.Create(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) }), ServerLog.Factory);
        pipeline = context => CheckHost(context, sockets.Invoke);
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
        // The game is built on its thread while the server starts listening: the first frame waits only for the
        // slower of the two. An address it can't listen on is told before the game touches its data.
        CheckCanListen(options);
        var pages = new PageHub();
        var loop = new GameLoop(startGame, pages);
        loop.Start();
        var server = new DisplayServer(loop, pages);

        // A page left open knocks as soon as the port is open: on a known port the names it may use are known first.
        if (options.Port != 0)
        {
            server.served = new ServedHosts(options.Bind, options.Port);
        }

        try
        {
            server.web = await WebServer.StartAsync(new IPEndPoint(options.Bind, options.Port), server.pipeline);
        }
        catch
        {
            await loop.StopAsync();
            throw;
        }

        server.Address = (server.web.Address ?? $"http://{options.Bind}:{options.Port}").TrimEnd('/') + "/";
        server.served ??= new ServedHosts(options.Bind, new Uri(server.Address).Port);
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

    /// <summary>Runs a question on the game's thread between two frames.</summary>
    public Task<T> AskAsync<T>(Func<GameHost, T> ask) => loop.AskAsync(ask);

    /// <summary>Whether the game's save as it stopped failed (known once it has stopped).</summary>
    public bool SaveFailedAtQuit => loop.SaveFailedAtQuit;

    /// <summary>Asks the server to stop, as Ctrl+C does: the game quits and saves.</summary>
    public void RequestStop() => stopRequested.TrySetResult();

    /// <summary>Waits until Ctrl+C (or SIGTERM, SIGQUIT, the terminal closed) or the game quits, then stops both.</summary>
    public async Task RunUntilStoppedAsync()
    {
        var signals = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGQUIT, PosixSignal.SIGHUP }
            .Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                RequestStop();
            }))
            .ToList();
        try
        {
            await Task.WhenAny(stopRequested.Task, loop.Stopped);
            await StopAsync();
        }
        finally
        {
            signals.ForEach(static registration => registration.Dispose());
        }
    }

    public async Task StopAsync()
    {
        await loop.StopAsync();
        pages.CloseAll();
        if (web is not null)
        {
            await web.StopAsync(ShutdownTime);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        if (web is not null)
        {
            await web.DisposeAsync();
        }
    }

    // Before anything else: a request must name this server as its host (no page, no socket otherwise).
    private Task CheckHost(HttpContext context, RequestDelegate next)
    {
        if (served is { } hosts && hosts.Allows(context.Request.Host.Value ?? ""))
        {
            return next(context);
        }

        Log.Warning("Refused a request for the host '{0}'", context.Request.Host.Value ?? "");
        return Responses.StatusAsync(context, StatusCodes.Status400BadRequest);
    }

    // The answer to a request for this server. A name the path carries is looked up, never used as a path.
    private Task AnswerAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        if (path.Equals("/play", StringComparison.OrdinalIgnoreCase))
        {
            return PlayAsync(context);
        }

        if (!HttpMethods.IsGet(context.Request.Method))
        {
            return Responses.StatusAsync(context, StatusCodes.Status405MethodNotAllowed);
        }

        if (path == "/")
        {
            return SendPageAsync(context, "index.html");
        }

        if (NameAfter(path, "/sprites/") is { } sprite)
        {
            return SendSpriteAsync(context, sprite);
        }

        if (NameAfter(path, "/sounds/") is { } sound)
        {
            return sounds.ServeAsync(context, sound);
        }

        return NameAfter(path, "/") is { } script && script.EndsWith(".js", StringComparison.Ordinal)
            ? SendPageAsync(context, script)
            : Responses.StatusAsync(context, StatusCodes.Status404NotFound);
    }

    // The one segment of the path after the prefix; null when there is none, or more than one.
    private static string? NameAfter(string path, string prefix) =>
        path.Length > prefix.Length && path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && path.IndexOf('/', prefix.Length) < 0
            ? path[prefix.Length..]
            : null;

    // Only the page's own files, by their exact names in the assembly: a URL names no path on disk.
    private static Task SendPageAsync(HttpContext context, string name) =>
        PageFiles.TryGetValue(name, out var bytes)
            ? Responses.SendAsync(context, bytes, name.EndsWith(".js", StringComparison.Ordinal) ? "text/javascript; charset=utf-8" : "text/html; charset=utf-8")
            : Responses.StatusAsync(context, StatusCodes.Status404NotFound);

    // Only the sprites the frames named are answered.
    private async Task SendSpriteAsync(HttpContext context, string name)
    {
        var json = name.Length > 200 ? null : await loop.AskSpriteAsync(name);
        await (json is null
            ? Responses.StatusAsync(context, StatusCodes.Status404NotFound)
            : Responses.SendAsync(context, Encoding.UTF8.GetBytes(json), "application/json; charset=utf-8"));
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

    // The page's files as the page gets them: UTF-8 text.
    private static Dictionary<string, byte[]> ReadPageFiles()
    {
        var assembly = Assembly.GetExecutingAssembly();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (name.EndsWith(".js", StringComparison.Ordinal) || name.EndsWith(".html", StringComparison.Ordinal))
            {
                using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
                files[name] = Encoding.UTF8.GetBytes(reader.ReadToEnd());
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
