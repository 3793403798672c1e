using System.Numerics;
using Engine.Hosting;
using Engine.Maths;

namespace Display.Tests;

/// <summary>The game played through its page in a real headless browser, as a person plays it.</summary>
[Collection(BrowserLanes.Runs)]
public sealed class BrowserTests
{
    [Fact]
    public async Task The_page_draws_the_hub_with_its_figurine_in_front_of_the_poster_and_a_click_on_Play_starts_a_run()
    {
        await using var session = await DisplaySession.OpenAsync();
        var play = session.ToViewport(await WaitForPlayButtonAsync(session));

        // The preview held still while it is looked at: the figurine hangs from a swinging chain.
        var scale = await session.AskAsync(host => host.Time.TimeScale);
        await session.AskAsync(host => host.Time.TimeScale = 0f);
        var figurine = await session.AskAsync(HubPicture.Figurine);
        var received = session.Page.Messages;
        await session.WaitForPageAsync(p => p.Messages >= received + 2, "frames of the still hub");
        await Task.Delay(100);
        var shot = session.Screenshot(Screenshots.Keep("hub.png"));
        await session.AskAsync(host => host.Time.TimeScale = scale);

        Assert.NotNull(figurine);
        var at = session.ToViewport(figurine.Screen);
        // Around the body's middle: the page's booster and buttons lie over part of it.
        Assert.True(Pixels.AnyNear(shot, (int)at.X, (int)at.Y, 40, figurine.Matches), $"the hub shows no figurine at {at}, only its poster");

        // The button and its label: more than one colour, and not the screen's plain black.
        var colours = Pixels.DistinctColours(shot, play);
        Assert.True(colours >= 2, $"the Play button's region shows {colours} colour(s)");
        Assert.True(Pixels.ShareNotBlack(shot, play) > 0.5, "the Play button's region is mostly blank");

        await ClickPlayAsync(session, play);
    }

    [Fact]
    public async Task Holding_the_left_half_or_its_key_swings_the_figurine_left_of_the_same_start_left_alone_and_Escape_or_back_opens_and_closes_pause()
    {
        // A run's first push goes to a random side: the same start without a hold is the measure.
        const int Seed = 7;
        float free;
        await using (var alone = await DisplaySession.OpenAsync(seed: Seed))
        {
            free = await LeftmostSwayFromItsStartAsync(alone, hold: null);
        }

        // On a desktop the left arrow key holds the left half as a finger would.
        await using (var keys = await DisplaySession.OpenAsync(seed: Seed))
        {
            var byKey = await LeftmostSwayFromItsStartAsync(keys,
                () => new OpenQA.Selenium.Interactions.Actions(keys.Browser).KeyDown(OpenQA.Selenium.Keys.ArrowLeft).Perform());
            new OpenQA.Selenium.Interactions.Actions(keys.Browser).KeyUp(OpenQA.Selenium.Keys.ArrowLeft).Perform();
            Assert.True(byKey < free - 0.15f, $"holding the left arrow swung the figurine to {byKey:0.00} m, left alone it swung to {free:0.00} m");
        }

        await using var session = await DisplaySession.OpenAsync(seed: Seed);
        var leftmost = await LeftmostSwayFromItsStartAsync(session, () => session.Hold(session.ToViewport(new Vector2(200f, 700f))));
        session.Release();
        Assert.True(leftmost < free - 0.15f, $"holding the left half swung the figurine to {leftmost:0.00} m, left alone it swung to {free:0.00} m");

        session.PressKey(OpenQA.Selenium.Keys.Escape);
        await session.WaitForGameAsync(GameProbe.Paused, "Escape did not open the pause view");
        await Task.Delay(600);
        session.PressKey(OpenQA.Selenium.Keys.Escape);
        await session.WaitForGameAsync(host => !GameProbe.Paused(host), "Escape did not close the pause view");

        // The browser's back is the back key too, and the page stays.
        await Task.Delay(600);
        session.Browser.Navigate().Back();
        await session.WaitForGameAsync(GameProbe.Paused, "the browser's back did not open the pause view");
        Assert.Equal(session.Server.Address, session.Browser.Url);
    }

    [Fact]
    public async Task A_second_page_watches_and_is_told_so()
    {
        await using var session = await DisplaySession.OpenAsync();
        var first = session.Browser.CurrentWindowHandle;
        session.Browser.SwitchTo().NewWindow(OpenQA.Selenium.WindowType.Tab);
        session.Browser.Navigate().GoToUrl(session.Server.Address);
        await session.WaitForPageAsync(page => page.Role == "watching" && page.Messages > 0, "the second page was not told it watches");
        Assert.Equal(2, session.Server.PageCount);

        // The player leaves: the watcher plays.
        session.Browser.SwitchTo().Window(first).Close();
        session.Browser.SwitchTo().Window(session.Browser.WindowHandles[0]);
        await session.WaitForPageAsync(page => page.Role == "playing", "the watcher never took over");
    }

    [Fact]
    public async Task A_run_shows_the_figurine_its_rope_obstacles_and_gems_where_the_camera_puts_them()
    {
        await using var session = await DisplaySession.OpenAsync();
        await StartRunAsync(session);

        // Nobody steers: the figurine passes through the level, so the run lasts until gems come near.
        await session.AskAsync(GameProbe.PassThroughLevel);

        // The world is held still while it is looked at, until each thing has been seen drawn where it stands.
        // Each is looked for again at later moments: something passing in front (an eye the figurine passes
        // through) may hide it at one of them. The bound is only a way out: the real-time run is slow to reach its
        // gems while the other test projects hold every core.
        var until = DateTime.UtcNow.AddSeconds(240);
        var seen = new Dictionary<string, string>();
        void Look(PngImage shot, Target? target, string what)
        {
            if (target is not null && !seen.ContainsKey(what))
            {
                var at = session.ToViewport(target.Screen);
                if (Pixels.AnyNear(shot, (int)at.X, (int)at.Y, 4, target.Matches))
                {
                    seen[what] = $"{at}";
                }
            }
        }

        // A screenshot kept for the docs waits for a gem close by.
        var keep = Screenshots.Keep("run.png");
        while ((seen.Count < 4 || keep is not null) && DateTime.UtcNow < until)
        {
            var scale = await session.AskAsync(host => host.Time.TimeScale);
            await session.AskAsync(host => host.Time.TimeScale = 0f);
            try
            {
                var picture = await session.AskAsync(RunPicture.Take);
                var keepThis = picture.Gem is { Depth: < 20f } && picture.Obstacle is not null ? keep : null;
                if (picture.Obstacle is not null || picture.Gem is not null)
                {
                    // The page must have drawn the still world, however slowly the machine runs.
                    var received = session.Page.Messages;
                    await session.WaitForPageAsync(p => p.Messages >= received + 2, "frames of the still world");
                    await Task.Delay(100);
                    var shot = session.Screenshot(keepThis);
                    keep = keepThis is null ? keep : null;
                    Look(shot, picture.Figurine, "the figurine");
                    Look(shot, picture.Obstacle, "an obstacle");
                    Look(shot, picture.Gem, "a gem");
                    var rope = session.ToViewport(picture.RopeMiddle);
                    if (Pixels.AnyNear(shot, (int)rope.X, (int)rope.Y, 3, static p => p.R > 170 && p.G > 170 && p.B > 170))
                    {
                        seen.TryAdd("the rope", $"{rope}");
                    }
                }
            }
            finally
            {
                await session.AskAsync(host => host.Time.TimeScale = scale);
            }

            await Task.Delay(200);
        }

        Assert.Equal(["a gem", "an obstacle", "the figurine", "the rope"], seen.Keys.Order());
    }

    internal static async Task WaitForHubAsync(DisplaySession session) => await WaitForPlayButtonAsync(session);

    // The farthest left the figurine swings over the next second (negative is left).
    // Over the same stretch of game time, not of the wall clock: a busy machine runs the game slower than real time,
    // and a held run looked at for a shorter stretch than the free one loses the comparison for no fault of the game.
    private static async Task<float> LeftmostSwayAsync(DisplaySession session)
    {
        const float GameSeconds = 2.5f;
        var leftmost = float.PositiveInfinity;
        var from = await session.AskAsync(host => host.Time.Time);
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until)
        {
            await Task.Delay(50);
            var (now, sway) = await session.AskAsync(host => (host.Time.Time, GameProbe.RopeSway(host)));
            leftmost = MathF.Min(leftmost, sway);
            if (now - from >= GameSeconds)
            {
                break;
            }
        }

        return leftmost;
    }

    // The runs are compared from their play's start: held still there (in the frame that sees it) while the hold,
    // if any, is made, so each hold begins at the same moment of its run however slowly the browser makes it.
    private static async Task<float> LeftmostSwayFromItsStartAsync(DisplaySession session, Action? hold)
    {
        await StartRunAsync(session);
        var scale = 1f;
        await session.WaitForGameAsync(host =>
        {
            if (!GameProbe.Playing(host))
            {
                return false;
            }

            (scale, host.Time.TimeScale) = (host.Time.TimeScale, 0f);
            return true;
        }, "the run never began", 60);
        if (hold is not null)
        {
            hold();
            // Frames go on while the world is still: the page's hold reaches the game before it moves again.
            await Task.Delay(300);
        }

        await session.AskAsync(host => host.Time.TimeScale = scale);
        return await LeftmostSwayAsync(session);
    }

    internal static async Task StartRunAsync(DisplaySession session) =>
        await ClickPlayAsync(session, session.ToViewport(await WaitForPlayButtonAsync(session)));

    // The hub, settled: its views in and the page's Play button (or, for a figurine not bought yet, the button
    // that buys it, in the same place) shown.
    private static async Task<Rect> WaitForPlayButtonAsync(DisplaySession session)
    {
        await session.WaitForGameAsync(host => GameProbe.InHub(host) && ShownPlayOrBuyButton(host) is not null,
            "the hub never showed its Play button");
        await Task.Delay(1500);
        return await session.AskAsync(host => GameProbe.ScreenRectOf(host, ShownPlayOrBuyButton(host)!));
    }

    private static string? ShownPlayOrBuyButton(GameHost host) =>
        new[] { PlayButton, "Unlock Button", "Social Button" }.FirstOrDefault(name => GameProbe.Shows(host, name));

    // A new player's figurine costs nothing but is bought first: the page shows its buy button, then "Play" in its place.
    private static async Task ClickPlayAsync(DisplaySession session, Rect play)
    {
        var unlockFirst = await session.AskAsync(host => !GameProbe.Shows(host, PlayButton));
        session.Click(play.Center);
        if (unlockFirst)
        {
            // The social figurine is had by visiting the game's page, which opens in a tab of its own and hides
            // the game's: closed, so the game's page draws on.
            await Task.Delay(500);
            session.CloseOtherTabs();
            await session.WaitForGameAsync(host => GameProbe.Shows(host, PlayButton), "unlocking showed no Play button");
            await Task.Delay(1500);
            Assert.True(await session.AskAsync(GameProbe.InHub), "unlocking left the hub");
            session.Click(session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, PlayButton))).Center);
        }

        await session.WaitForGameAsync(GameProbe.Playing, "a click on Play started no run", seconds: 30);
    }

    private const string PlayButton = "Play Button";
}
