/*
 * Runs a real game behind a DisplayServer and speaks to it over HTTP and WebSockets as a page
 * would, checking what is served, what is refused and when a page is closed. xUnit makes a new
 * instance for each test case, so each gets its own temporary folder, port and game, started in
 * InitializeAsync and stopped in DisposeAsync. Tests look into the running game through AskAsync,
 * and poll against a deadline wherever the game needs time to reach a state. The helpers at the
 * end open a socket as the server's own page would and read from it until a text or a close
 * arrives.
 */
using System.Net;
using System.Net.WebSockets;
using Engine.Display;
using Engine.Display.Web;
using Engine.Storage;
using Somnavel.Host;

namespace Display.Tests;

/// <summary>The display's server as a page (or something else) speaks to it, without a browser.</summary>
public sealed class ServerTests : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("somnavel-server-").FullName;
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body runs, so tests may use it
    /// without a null check.
    /// </summary>
    private DisplayServer server = null!;

    public async Task InitializeAsync()
    {
        server = await ServedGame.StartAsync(folder, tutorialDone: false);
    }

    public async Task DisposeAsync()
    {
        // The game keeps its data in this folder, so it is stopped before the folder is deleted.
        // One test has already stopped the server itself by the time this runs.
        await ServedGame.StopAsync(server);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_server_listens_on_the_loopback_and_serves_the_page_and_its_script()
    {
        Assert.StartsWith("http://127.0.0.1:", server.Address);
        using var http = new HttpClient { BaseAddress = new Uri(server.Address) };
        Assert.Contains("display.js", await http.GetStringAsync("/"));
        Assert.Contains("import", await http.GetStringAsync("/display.js"));
        Assert.Contains("WebSocket", await http.GetStringAsync("/connection.js"));
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("/nothing.js")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("/../Display.csproj")).StatusCode);
        using var page = await http.GetAsync("/");
        using var script = await http.GetAsync("/display.js");
        Assert.Equal(("text/html", "text/javascript"), (page.Content.Headers.ContentType?.MediaType, script.Content.Headers.ContentType?.MediaType));
        Assert.Equal(("utf-8", "utf-8"), (page.Content.Headers.ContentType?.CharSet, script.Content.Headers.ContentType?.CharSet));
    }

    [Theory]
    [InlineData("GET", "/play", HttpStatusCode.BadRequest)]
    [InlineData("POST", "/", HttpStatusCode.MethodNotAllowed)]
    [InlineData("PUT", "/display.js", HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", "/index.html", HttpStatusCode.NotFound)]
    [InlineData("GET", "/.js", HttpStatusCode.NotFound)]
    [InlineData("GET", "/wwwroot/display.js", HttpStatusCode.NotFound)]
    [InlineData("GET", "/sprites/", HttpStatusCode.NotFound)]
    [InlineData("GET", "/sprites/Vignette/shapes", HttpStatusCode.NotFound)]
    [InlineData("GET", "/sounds/ui_01/", HttpStatusCode.NotFound)]
    public async Task Anything_but_the_page_its_files_sprites_sounds_and_socket_is_refused(string method, string path, HttpStatusCode expected)
    {
        using var http = new HttpClient { BaseAddress = new Uri(server.Address) };
        using var request = new HttpRequestMessage(new HttpMethod(method), path);

        Assert.Equal(expected, (await http.SendAsync(request)).StatusCode);
    }

    [Fact]
    public async Task A_sound_the_game_knows_is_served_as_Ogg_Opus_of_its_length_and_no_other_name_is()
    {
        using var http = new HttpClient { BaseAddress = new Uri(server.Address) };
        var until = DateTime.UtcNow.AddSeconds(30);
        // The server answers before the game has loaded its sounds, so the clip is asked for every
        // 100 ms, for up to 30 seconds, before the page's request is tried.
        while (!await server.AskAsync(host => Engine.Audio.AudioSystem.Of(host).FindClip("ui_01") is not null))
        {
            Assert.True(DateTime.UtcNow < until, "the game's sounds never loaded");
            await Task.Delay(100);
        }

        using var response = await http.GetAsync("/sounds/ui_01");
        var bytes = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("audio/ogg", response.Content.Headers.ContentType?.MediaType);
        // An Ogg stream opens with the four ASCII bytes "OggS", so this looks at the container
        // itself and not just at the declared type.
        Assert.Equal("OggS", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The last argument is a number of decimals: the length must round to 0.120 seconds.
        Assert.Equal(0.12, OggOpus.Seconds(bytes), 3);
        // An unknown name, an escaped path and a known clip's name with an extension added: the
        // name has to match exactly.
        foreach (var name in new[] { "no_such_sound", "..%2FDisplay.csproj", "ui_01.wav" })
        {
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("/sounds/" + name)).StatusCode);
        }
    }

    [Fact]
    public async Task A_sprite_the_frames_showed_is_served_as_its_shapes_and_no_other_name_is()
    {
        using var http = new HttpClient { BaseAddress = new Uri(server.Address) };
        // The first start's screens, then the tutorial's run: one of these shows before long.
        string[] names = ["Vignette", "Icon%20Hand", "Icon%20Gem"];
        var shown = "";
        // Asks for the three names in turn, 50 ms apart, until one is answered: 600 tries give at
        // least 30 seconds. If none ever is, shown stays empty and parsing it as JSON below fails
        // the test.
        for (var i = 0; i < 600 && shown.Length == 0; i++)
        {
            var response = await http.GetAsync("/sprites/" + names[i % names.Length]);
            shown = response.IsSuccessStatusCode ? await response.Content.ReadAsStringAsync() : "";
            await Task.Delay(50);
        }

        using var json = System.Text.Json.JsonDocument.Parse(shown);
        Assert.True(json.RootElement.GetProperty("shapes").GetArrayLength() > 0);
        // SVG path data begins with a move-to command, hence the "M".
        Assert.StartsWith("M", json.RootElement.GetProperty("shapes")[0].GetProperty("path").GetString());

        // A picture the game has but never showed, a name it doesn't know, a path: none of them is answered.
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("/sprites/Poster%20Space")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("/sprites/Nothing")).StatusCode);
        // The slashes are escaped as %2F so that the client's Uri doesn't fold the ".." segments
        // away before sending.
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("/sprites/..%2F..%2FDisplay.csproj")).StatusCode);
    }

    [Fact]
    public async Task A_socket_from_another_site_is_refused()
    {
        using var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", "http://elsewhere.example");
        // A refused handshake surfaces in the client as a WebSocketException; the page count then
        // shows that no page was registered for it.
        await Assert.ThrowsAsync<WebSocketException>(() => socket.ConnectAsync(PlayUri(), CancellationToken.None));
        Assert.Equal(0, server.PageCount);
    }

    [Theory]
    [InlineData("localhost", HttpStatusCode.OK)]
    [InlineData("127.0.0.1", HttpStatusCode.OK)]
    [InlineData("rebound.example", HttpStatusCode.BadRequest)]
    [InlineData("127.0.0.1.nip.example", HttpStatusCode.BadRequest)]
    public async Task Only_requests_naming_this_server_as_their_host_are_answered(string host, HttpStatusCode expected)
    {
        var port = new Uri(server.Address).Port;
        using var http = new HttpClient { BaseAddress = new Uri(server.Address) };
        using var request = new HttpRequestMessage(HttpMethod.Get, "/");
        // The connection still goes to the loopback address; only the Host header changes. The
        // name 127.0.0.1.nip.example shows that merely beginning with the address isn't enough.
        request.Headers.Host = $"{host}:{port}";

        Assert.Equal(expected, (await http.SendAsync(request)).StatusCode);

        // Nor does a socket open under another name, even from a page of that name.
        using var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Host", $"{host}:{port}");
        // The Origin agrees with the Host here, so comparing the two with each other would find
        // nothing amiss: the name itself has to be refused.
        socket.Options.SetRequestHeader("Origin", $"http://{host}:{port}");
        if (expected == HttpStatusCode.OK)
        {
            await socket.ConnectAsync(PlayUri(), CancellationToken.None);
        }
        else
        {
            await Assert.ThrowsAsync<WebSocketException>(() => socket.ConnectAsync(PlayUri(), CancellationToken.None));
            Assert.Equal(0, server.PageCount);
        }
    }

    [Fact]
    public async Task Repeated_garbage_closes_that_page_and_the_game_goes_on()
    {
        using var socket = await ConnectAsync();
        // Taken before the garbage is sent, so the later check compares against a game that was
        // still undisturbed. With 100 here, the count has to pass 105.
        var frames = await server.AskAsync(host => host.Time.FrameCount);
        for (var i = 0; i < PageConnection.MaxMalformed; i++)
        {
            await socket.SendAsync(new byte[] { 0xEE, 1, 2 }, WebSocketMessageType.Binary, true, CancellationToken.None);
        }

        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await ClosedForAsync(socket));
        Assert.True(await FramesPassAsync(frames + 5), "the game stopped with the page");

        // Another page plays on.
        using var next = await ConnectAsync();
        Assert.Contains("playing", await ReceiveTextAsync(next));
    }

    [Theory]
    [InlineData(100, WebSocketCloseStatus.PolicyViolation)]
    [InlineData(100_000, WebSocketCloseStatus.MessageTooBig)]
    public async Task Overlong_messages_are_dropped_and_a_flood_closes_the_page(int size, WebSocketCloseStatus closedFor)
    {
        using var socket = await ConnectAsync();
        // A message of 100 bytes is only dropped and counted, so it takes MaxMalformed of them to
        // close the page. One of 100,000 bytes closes it by itself, with a different status.
        var sends = size > 4096 ? 1 : PageConnection.MaxMalformed;
        for (var i = 0; i < sends; i++)
        {
            await socket.SendAsync(new byte[size], WebSocketMessageType.Binary, true, CancellationToken.None);
        }

        Assert.Equal(closedFor, await ClosedForAsync(socket));
    }

    [Fact]
    public async Task Stopping_the_server_quits_the_game_and_saves_its_state()
    {
        // The preference is set through AskAsync, on the running game's own host. AskAsync hands
        // back a result, so the lambda returns a 0 that nobody reads.
        await server.AskAsync(host =>
        {
            host.Preferences.SetInt("display-test", 7);
            return 0;
        });
        await server.StopAsync();
        // The store is opened only once the game has ended, since its state is saved as it quits.
        // Opening it sooner could miss the value.
        await server.GameStopped;

        // Reading through a newly opened store proves that the 7 reached the disk. The store is
        // disposed at the end of the test, before DisposeAsync deletes the folder.
        using var store = PreferencesStore.Open(Path.Combine(folder, PreferencesStore.FileName));
        Assert.Equal(7, store.GetInt("display-test"));
    }

    // A loaded machine may run the game's frames slowly; what matters is that they keep coming.
    private async Task<bool> FramesPassAsync(int frame)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        // Returns true only once the count has gone past the given frame, not when it reaches it,
        // and false if that takes more than 10 seconds.
        while (await server.AskAsync(host => host.Time.FrameCount) <= frame)
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            await Task.Delay(50);
        }

        return true;
    }

    private Uri PlayUri() => new(server.Address.Replace("http://", "ws://", StringComparison.Ordinal) + "play");

    /// <summary>
    /// Opens a socket as the server's own page would. An Origin carries no trailing slash, so the
    /// address loses its own. The caller disposes of the socket.
    /// </summary>
    private async Task<ClientWebSocket> ConnectAsync()
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", server.Address.TrimEnd('/'));
        await socket.ConnectAsync(PlayUri(), CancellationToken.None);
        return socket;
    }

    /// <summary>
    /// Reads and discards whatever the server sends, frames included, until its close message
    /// arrives, then gives the status of that close. If none comes within 10 seconds, the receive
    /// is cancelled and its exception fails the test.
    /// </summary>
    private static async Task<WebSocketCloseStatus?> ClosedForAsync(ClientWebSocket socket)
    {
        var buffer = new byte[FrameEncoder.MaxMessageBytes];
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        WebSocketReceiveResult result;
        do
        {
            result = await socket.ReceiveAsync(buffer, timeout.Token);
        }
        while (result.MessageType != WebSocketMessageType.Close);

        return result.CloseStatus;
    }

    /// <summary>
    /// Skips binary messages and returns the first text. Only the bytes just received are decoded,
    /// because the buffer is larger than the text and may still hold an earlier message. The 10
    /// seconds cover the whole wait, not each receive.
    /// </summary>
    private static async Task<string> ReceiveTextAsync(ClientWebSocket socket)
    {
        var buffer = new byte[FrameEncoder.MaxMessageBytes];
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer, timeout.Token);
            if (result.MessageType == WebSocketMessageType.Text)
            {
                return System.Text.Encoding.UTF8.GetString(buffer, 0, result.Count);
            }
        }
    }
}
