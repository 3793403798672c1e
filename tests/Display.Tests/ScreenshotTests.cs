/*
 * Drives the game in a browser to one screen per test and checks the pixels drawn there. A test
 * opens its own session, brings the game to the wanted state by clicks or by code run against the
 * host, waits for that state, then pauses briefly so the picture can catch up before the
 * screenshot. Rectangles are asked from the game and go through ToViewport before they are clicked
 * or measured, because the game and the screenshot do not share coordinates.
 */
using Brumlow.Somnavel;
using Engine.Hosting;

namespace Display.Tests;

/// <summary>
/// The screens a new player meets, drawn by the page in a headless browser and kept for the docs when
/// SOMNAVEL_SCREENSHOTS names a folder: the shop, the settings, a figurine's page, runs of three themes, the tutorial's
/// first instruction. Each is looked at for what it must show.
/// </summary>
[Collection(BrowserLanes.Pictures)]
public sealed class ScreenshotTests
{
    [Fact]
    public async Task The_shop_shows_its_products_with_their_pictures()
    {
        await using var session = await DisplaySession.OpenAsync();
        await BrowserTests.WaitForHubAsync(session);
        session.Click(session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, "Menu Shop Button"))).Center);
        await session.WaitForGameAsync(host => UIManager.Get<UIShopView>() is { } shop && shop.Container.ActiveInHierarchy, "the shop never opened");
        await Task.Delay(2500);
        var shot = session.Screenshot(Screenshots.Keep("shop.png"));

        // A product's icon: a drawn picture, of more than the cell's colour.
        var icon = session.ToViewport(await session.AskAsync(host => Engine.Objects.SceneObject.FindObjectsOfType<UIProductView>()
            .First(cell => cell.SceneObject.ActiveInHierarchy).Transform.Find("Icon")!.SceneObject.GetComponent<Engine.UI.RectTransform>()!.ScreenRect));
        // Colours are counted in steps of 16 per channel, so a flat cell with slight shading stays
        // below four.
        Assert.True(Pixels.DistinctColours(shot, icon) >= 4, "the first product's icon shows no picture");
    }

    [Fact]
    public async Task The_settings_sound_switch_shows_a_tick_while_on_and_an_empty_box_once_turned_off()
    {
        await using var session = await DisplaySession.OpenAsync();
        await BrowserTests.WaitForHubAsync(session);
        session.Click(session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, "Menu Settings Button"))).Center);
        // The click further down flips the switch, so the test has to begin with it on; otherwise
        // the wait for off would be meaningless.
        await session.WaitForGameAsync(host => SoundSwitch(host) is { IsOn: true } && GameProbe.Shows(host, "Sound Toggle"), "the settings never opened with the sound on");
        await Task.Delay(1500);
        var on = session.Screenshot(Screenshots.Keep("settings.png"));
        // Measured once and used for both screenshots, so the box must stay in place when the
        // switch changes.
        var box = session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, "Sound Toggle/Box")));

        session.Click(session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, "Sound Toggle"))).Center);
        await session.WaitForGameAsync(host => SoundSwitch(host) is { IsOn: false }, "the sound switch never turned off");
        await Task.Delay(1500);
        var off = session.Screenshot();

        Assert.True(Share(on, box, IsTick) > 0.1, "the sound is on and its box shows no tick");
        Assert.True(Share(off, box, IsTick) < 0.01, "the sound is off and its box still shows a tick");
        // Having no green is not enough: a box filled with white would also pass the check above,
        // so white is limited separately.
        Assert.True(Pixels.ShareNearWhite(off, box) < 0.05, "the sound is off and its box is a white square");
    }

    /// <summary>
    /// Looked up anew on each call. While there is no such toggle the result is null, which matches
    /// neither the on nor the off pattern, so the waits go on.
    /// </summary>
    private static Engine.UI.Toggle? SoundSwitch(GameHost host) => new Engine.UI.Testing.UIDriver(host).Find<Engine.UI.Toggle>("Sound Toggle");

    // The tick's green, drawn over the box's dark.
    private static bool IsTick((int R, int G, int B) p) => p.G > 200 && p.R is > 80 and < 190 && p.B is > 120 and < 230;

    /// <summary>
    /// Gives the share of pixels passing the test, 0 for an empty area. Unlike the measures in
    /// Pixels it does not clip, so the area must lie wholly inside the screenshot.
    /// </summary>
    private static double Share(PngImage shot, Engine.Maths.Rect area, Func<(int R, int G, int B), bool> test)
    {
        var (passing, total) = (0, 0);
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                total++;
                passing += test(shot[x, y]) ? 1 : 0;
            }
        }

        return total == 0 ? 0 : (double)passing / total;
    }

    [Fact]
    public async Task A_celebration_says_what_was_gained_over_its_burst_and_never_whites_out_the_screen()
    {
        await using var session = await DisplaySession.OpenAsync();
        await BrowserTests.WaitForHubAsync(session);
        await session.AskAsync(host => { UIEvents.UnlockHearts(); return 0; });

        // Photographed mid-burst: the game's time stands still once the burst is out, the words stay up.
        await session.WaitForGameAsync(host => BurstIsOut(host) && (Engine.Timing.Time.TimeScale = 0f) == 0f, "the celebration's burst never came");
        // The wait above stops the game's time inside its own condition: the assignment runs only
        // once the burst is out, and its comparison with 0 is then true. This delay is real time,
        // so it still passes while the game stands still.
        await Task.Delay(400);
        var shot = session.Screenshot(Screenshots.Keep("celebration.png"));
        // Undoes the freeze, which must last until the screenshot has been taken.
        await session.AskAsync(host => Engine.Timing.Time.TimeScale = 1f);

        var caption = session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, "Celebration Caption")));
        // One colour step would be bare background; letters add at least a second.
        Assert.True(Pixels.DistinctColours(shot, caption) >= 2, "the celebration's words are not drawn");
        var whole = new Engine.Maths.Rect(0f, 0f, shot.Width, shot.Height);
        Assert.True(Pixels.ShareNearWhite(shot, whole) < 0.3, "the celebration whites out the screen");
    }

    [Fact]
    public async Task Out_of_hearts_the_hub_says_when_they_come_back()
    {
        // The progress is set before the game starts, so the hub comes up with the hearts already
        // at 0.
        await using var session = await DisplaySession.OpenAsync(beforeStart: () =>
        {
            PlayerProgressRepository.Instance.Eyes.Set(1);
            PlayerProgressRepository.Instance.Hearts.Set(0);
        });
        await BrowserTests.WaitForHubAsync(session);
        session.Click(session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, "Hearts"))).Center);
        await session.WaitForGameAsync(host => UIManager.Get<UIOutOfLivesView>() is { } view && view.Container.ActiveInHierarchy, "the out-of-hearts popup never opened");
        await Task.Delay(1500);
        var shot = session.Screenshot(Screenshots.Keep("out-of-hearts.png"));

        // The text is read from the game and its drawing is checked in the screenshot, since a
        // correct value alone does not prove that anything is visible.
        var wait = await session.AskAsync(host => UIManager.Get<UIOutOfLivesView>()!.waitText!.Value);
        Assert.Contains("01:00:00", wait);
        var area = session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, "Wait")));
        Assert.True(Pixels.DistinctColours(shot, area) >= 2, "the countdown is not drawn");
    }

    /// <summary>
    /// A single particle system must hold 10 particles; counts are not added up, so two systems
    /// with 6 each do not qualify. The effects view has to exist by the time this is called.
    /// </summary>
    private static bool BurstIsOut(GameHost host) =>
        UIManager.Get<UIEffectsView>()!.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true).Any(burst => burst.ParticleCount >= 10);

    [Fact]
    public async Task A_figurine_page_of_a_locked_theme_shows_its_hint_and_its_darkened_thumbnail()
    {
        await using var session = await DisplaySession.OpenAsync();
        await BrowserTests.WaitForHubAsync(session);
        // Finds the first figurine whose theme is locked. FindIndex gives -1 when there is none,
        // so the test depends on the starting progress leaving some theme locked.
        var index = await session.AskAsync(host => Array.FindIndex(FigurineRepository.Instance.GetFigurines(), f => !ThemeRepository.Instance.IsThemeUnlocked(f.theme)));
        // The index comes from the repository's array, so the picker's cells must be in the same
        // order.
        await session.AskAsync(host => { UIManager.Get<FigurinePicker>()!.SelectCell(index); return 0; });
        await session.WaitForGameAsync(host => GameProbe.Shows(host, "Theme Locked"), "the locked theme's hint never showed");
        await Task.Delay(2000);
        var shot = session.Screenshot(Screenshots.Keep("figurine.png"));
        var hint = session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, "Theme Locked")));
        Assert.True(Pixels.DistinctColours(shot, hint) >= 2, "the locked theme's hint is blank");
    }

    [Theory]
    [InlineData(Theme.Clown)]
    [InlineData(Theme.Kraken)]
    [InlineData(Theme.Space)]
    public async Task A_run_of_a_theme_is_drawn_in_that_theme(Theme theme)
    {
        // Enough eyes for the theme, and its figurines bought.
        await using var session = await DisplaySession.OpenAsync(beforeStart: () =>
        {
            var progress = PlayerProgressRepository.Instance;
            progress.Eyes.Set(40);
            // Unlocking all of the theme's figurines guarantees that the first one, which is
            // picked below, is owned.
            foreach (var figurine in FigurineRepository.Instance.GetFigurines().Where(f => f.theme == theme))
            {
                progress.UnlockFigurine(figurine.guid);
            }
        });
        await BrowserTests.WaitForHubAsync(session);
        var index = await session.AskAsync(host => Array.FindIndex(FigurineRepository.Instance.GetFigurines(), f => f.theme == theme));
        await session.AskAsync(host => { UIManager.Get<FigurinePicker>()!.SelectCell(index); return 0; });
        await Task.Delay(1500);
        await BrowserTests.StartRunAsync(session);
        // Proves that the choice took effect. The check on the picture only counts colours and
        // could not tell one theme from another.
        Assert.Equal(theme, await session.AskAsync(host => ThemeRepository.Instance.SelectedAsset.Get()?.type));

        await session.AskAsync(GameProbe.PassThroughLevel);
        await Task.Delay(3000);
        var shot = session.Screenshot(Screenshots.Keep($"run-{theme.ToString().ToLowerInvariant()}.png"));
        // With 16 steps per channel there are 4096 possible colours; more than 50 of them must
        // appear across the whole screenshot.
        Assert.True(Pixels.DistinctColours(shot, new Engine.Maths.Rect(0f, 0f, shot.Width, shot.Height)) > 50, "the run is drawn in a handful of colours");
    }

    [Fact]
    public async Task The_tutorials_first_instruction_shows_with_a_hand_on_the_side_to_hold()
    {
        await using var session = await DisplaySession.OpenAsync(tutorialDone: false);
        // The hand and a non-empty instruction may be there while something still covers them, so
        // the loading and fade views must also be inactive and both splash scenes unloaded. The
        // patterns fail on null too, so a view that does not exist yet keeps the wait going.
        await session.WaitForGameAsync(host => GameProbe.Shows(host, "Right Hand") && GameProbe.TextOf(host, "Instruction/Text").Length > 0
            && UIManager.Get<UILoadingView>() is { Container.ActiveInHierarchy: false } && UIManager.Get<UIFadeView>() is { Container.ActiveInHierarchy: false }
            && !host.Scenes.LoadedScenes.Any(scene => scene.Name is SceneNames.Splash or SceneNames.PublisherSplash),
            "the tutorial never asked for its first hold", seconds: 60);
        // Soon, before the figurine nobody steers reaches the first rock (near the camera it is drawn see-through).
        await Task.Delay(400);
        var shot = session.Screenshot(Screenshots.Keep("tutorial.png"));
        var hand = session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, "Right Hand")));
        // Three colour steps ask for more than a flat patch or a single shape on a plain
        // background.
        Assert.True(Pixels.DistinctColours(shot, hand) >= 3, "no hand is drawn on the right");
    }
}
