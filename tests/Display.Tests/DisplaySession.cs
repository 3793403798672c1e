using System.Net;
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Display.Web;
using Engine.Hosting;
using Engine.Maths;
using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using OpenQA.Selenium.Interactions;
using Somnavel.Host;

namespace Display.Tests;

/// <summary>
/// The game served on a free port from a new data folder (by default with the tutorial done, so it opens on
/// the hub), and a headless chromium with a phone-sized window showing its page.
/// </summary>
internal sealed class DisplaySession : IAsyncDisposable
{
    private const string Chromium = "/usr/bin/chromium";
    private const string ChromeDriver = "/usr/bin/chromedriver";

    private readonly string dataFolder;

    private DisplaySession(DisplayServer server, ChromeDriver browser, string dataFolder)
    {
        this.dataFolder = dataFolder;
        Server = server;
        Browser = browser;
    }

    public DisplayServer Server { get; }

    public ChromeDriver Browser { get; }

    public static async Task<DisplaySession> OpenAsync(bool tutorialDone = true, Action? beforeStart = null, bool development = false, int? seed = null)
    {
        var folder = Directory.CreateTempSubdirectory("somnavel-display-").FullName;
        var server = await ServedGame.StartAsync(folder, tutorialDone, beforeStart, development, seed);
        var session = new DisplaySession(server, StartBrowser(), folder);
        session.Browser.Navigate().GoToUrl(server.Address);
        await session.WaitForPageAsync(page => page.Role == "playing" && page.Messages > 0, "the page never played");

        return session;
    }

    /// <summary>Asks the game, between two frames.</summary>
    public Task<T> AskAsync<T>(Func<GameHost, T> ask) => Server.AskAsync(ask);

    /// <summary>Polls the game until the condition holds; fails with <paramref name="what"/> after the timeout.</summary>
    public async Task WaitForGameAsync(Func<GameHost, bool> condition, string what, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!await AskAsync(condition))
        {
            Assert.True(DateTime.UtcNow < until, what);
            await Task.Delay(50);
        }
    }

    public async Task WaitForPageAsync(Func<PageState, bool> condition, string what, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition(Page))
        {
            Assert.True(DateTime.UtcNow < until, what);
            await Task.Delay(50);
        }
    }

    /// <summary>What the page reports of itself.</summary>
    public PageState Page
    {
        get
        {
            var values = (IReadOnlyDictionary<string, object>)Browser.ExecuteScript(
                "const s = window.somnavel && window.somnavel.stats; return s ? { role: s.role, messages: s.messages, lastBytes: s.lastBytes } : { role: 'none', messages: 0, lastBytes: 0 };")!;
            return new PageState((string)values["role"], Convert.ToInt64(values["messages"]), Convert.ToInt64(values["lastBytes"]));
        }
    }

    /// <summary>A point of the game's screen (pixels from the bottom-left) as a point of the browser's viewport.</summary>
    public Vector2 ToViewport(Vector2 screen)
    {
        var rect = (IReadOnlyDictionary<string, object>)Browser.ExecuteScript(
            "const r = document.getElementById('ui').getBoundingClientRect(); return { x: r.left, y: r.top, w: r.width, h: r.height };")!;
        float Get(string key) => Convert.ToSingle(rect[key]);
        var scene = new Vector2(1080f, 1920f);
        return new Vector2(Get("x") + screen.X / scene.X * Get("w"), Get("y") + (1f - screen.Y / scene.Y) * Get("h"));
    }

    public Rect ToViewport(Rect screen)
    {
        var topLeft = ToViewport(new Vector2(screen.X, screen.YMax));
        var bottomRight = ToViewport(new Vector2(screen.XMax, screen.Y));
        return Rect.FromMinMax(topLeft, bottomRight);
    }

    public PngImage Screenshot(string? keepAs = null)
    {
        var shot = Browser.GetScreenshot();
        if (keepAs is not null)
        {
            shot.SaveAsFile(keepAs);
        }

        return PngImage.Decode(shot.AsByteArray);
    }

    public void Click(Vector2 viewport) =>
        new Actions(Browser).MoveToLocation((int)viewport.X, (int)viewport.Y).Click().Perform();

    public void Hold(Vector2 viewport) =>
        new Actions(Browser).MoveToLocation((int)viewport.X, (int)viewport.Y).ClickAndHold().Perform();

    public void Release() => new Actions(Browser).Release().Perform();

    /// <summary>Closes the tabs the game opened (a link it followed) and comes back to the game's page.</summary>
    public void CloseOtherTabs()
    {
        var game = Browser.WindowHandles[0];
        foreach (var tab in Browser.WindowHandles.Skip(1).ToList())
        {
            Browser.SwitchTo().Window(tab).Close();
        }

        Browser.SwitchTo().Window(game);
    }

    public void PressKey(string key) => new Actions(Browser).SendKeys(key).Perform();

    /// <summary>Fingers put down together at the viewport's points (the driver's own touch actions put each down and up in turn).</summary>
    public void TouchDown(Vector2[] points)
    {
        var touches = points.Select((p, i) => new Dictionary<string, object> { ["x"] = p.X, ["y"] = p.Y, ["id"] = i }).ToArray();
        Browser.ExecuteCdpCommand("Input.dispatchTouchEvent", new Dictionary<string, object?> { ["type"] = "touchStart", ["touchPoints"] = touches });
    }

    /// <summary>Every finger lifted.</summary>
    public void TouchUp() =>
        Browser.ExecuteCdpCommand("Input.dispatchTouchEvent", new Dictionary<string, object?> { ["type"] = "touchEnd", ["touchPoints"] = Array.Empty<object>() });

    public async ValueTask DisposeAsync()
    {
        Browser.Quit();
        Browser.Dispose();
        await ServedGame.StopAsync(Server);
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A headless chromium with a phone-sized window; <paramref name="arguments"/> are added to its command line.</summary>
    internal static ChromeDriver StartBrowser(params string[] arguments)
    {
        Assert.True(File.Exists(Chromium) && File.Exists(ChromeDriver), "the display's tests need Debian's chromium and chromium-driver");
        var service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(ChromeDriver)!, Path.GetFileName(ChromeDriver));
        service.SuppressInitialDiagnosticInformation = true;
        service.HideCommandPromptWindow = true;
        var options = new ChromeOptions { BinaryLocation = Chromium };
        options.AddArguments("--headless=new", "--no-sandbox", "--disable-dev-shm-usage", "--window-size=540,960",
            "--use-angle=swiftshader", "--enable-unsafe-swiftshader", "--hide-scrollbars", "--force-device-scale-factor=1");
        options.AddArguments(arguments);
        return new ChromeDriver(service, options, TimeSpan.FromSeconds(60));
    }
}

internal readonly record struct PageState(string Role, long Messages, long LastBytes);
