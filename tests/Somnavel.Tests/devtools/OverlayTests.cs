/*
 * Checks the on-screen development tools by reading what they draw: the frame rate, the run's
 * figures, the device check log, the metrics graph and the build label. The tests put a component
 * on a new SceneObject, step the host frame by frame, then read the component's state or the
 * widgets that DebugGuiDriver reports. OverlayTests shares one host and driver within a test,
 * while the other classes open a host or a whole ConsoleGame inside the test, some of them as a
 * release build. Components react only when frames run, so each change needs a RunFrame before its
 * widgets are read.
 */
using Brumlow.Feel;
using Brumlow.Somnavel;
using Engine.DebugGui;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Devtools;

public sealed class OverlayTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the host, the resolution and a
    /// changed time scale belong to one case and end with Dispose.
    /// </summary>
    private readonly GameTestHost test = new();
    private readonly DebugGuiDriver gui;

    public OverlayTests()
    {
        // The graph test relies on this height: a graph 10 high aligned to the bottom of 2000
        // starts at y 1990.
        Screen.SetResolution(1000, 2000);
        gui = new DebugGuiDriver(test.Host);
    }

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void FrameRate_ShowsTheRealRate_EveryHalfSecond_WhateverTheTimeScale(float timeScale)
    {
        var display = new SceneObject("Frame Rate").AddComponent<FPSDisplay>();
        test.Host.RunFrame();
        display.IsVisible = true;
        Time.TimeScale = timeScale;

        // With the frame run before the display was shown, these make 29 frames, one short of the
        // 30 that fill half a second at 60 a second. The rate therefore still reads 0, and the
        // next frame publishes it.
        test.Host.RunFrames(28);
        Assert.Equal(0, display.CurrentFps);
        test.Host.RunFrame();

        // A frame lasts 1000 / 60 = 16.67 ms at each time scale, including 0, so a display that
        // measured scaled time would fail here.
        Assert.Equal(60, display.CurrentFps);
        Assert.Equal(16.67f, display.CurrentMs, 0.01f);
        Assert.Equal(" 60 FPS, 16.666668 ms", gui.Widgets.Single().Label);
    }

    [Fact]
    public void GameplayInfo_StaysEmptyUntilTheRunMoves_ThenShowsIt_AndHideHidesIt()
    {
        var info = new SceneObject("Gameplay Info").AddComponent<GamePlayInfo>();
        test.Host.RunFrame();
        info.SetVisibility(true);
        test.Host.RunFrame();
        // Being visible is not enough: no widget appears while the run's values are untouched.
        Assert.Empty(gui.Widgets);

        var gameplay = GameplayRepository.Instance;
        gameplay.Distance.Set(123.4f);
        gameplay.Gems.Set(7);
        gameplay.Time.Set(12.34f);
        test.Host.RunFrame();
        var text = gui.Widgets.First(w => w.Kind == GuiWidgetKind.Label).Label;
        // Distance drops its decimals (123.4 becomes 123) and time keeps one (12.34 becomes 12.3).
        // Speed and eyes were never set and show as zero, while the sprint name stays blank.
        Assert.Equal("Sprint: \nDistance: 123\nTime: 12.3\nSpeed: 0.0\nEyes: 0\nGems: 7", text);

        gui.Press("Hide");
        Assert.False(info.IsVisible);
    }

    [Fact]
    public void DeviceCheckLog_KeepsItsNewestLines_Only()
    {
        var panel = new SceneObject("Sys").AddComponent<CheckSystemUI>();
        for (var i = 1; i <= CheckSystemUI.MaxLines + 50; i++)
        {
            panel.HandleLog($"line {i}", "stack", LogLevel.Info);
        }

        var lines = panel.Text.Split('\n');
        Assert.Equal(CheckSystemUI.MaxLines, lines.Length);
        Assert.Equal("line 51", lines[0]);
        Assert.DoesNotContain("stack", panel.Text);
    }

    [Fact]
    public void ConstantMetric_GraphsOnTheBottomRow_WithoutDividingByZero()
    {
        // A metric whose samples are all 0 has a range of zero, so normalizing must give 0 instead
        // of dividing by that range.
        var constant = new Metric("Constant", Metrics.SAMPLES, Color.White) { Input = () => 0f };
        var rising = new Metric("Rising", Metrics.SAMPLES, new Color(1f, 0f, 0f));
        var value = 0f;
        // The post-increment returns the old value, so the three samples are 0, 1 and 2. The last
        // is the highest and lands in row 9, the top of the 10 rows.
        rising.Input = () => value++;
        var graph = new MetricsUI(4, 10, MetricsUI.Align.BOTTOM);
        for (var sample = 0; sample < 3; sample++)
        {
            constant.Sample(sample);
            rising.Sample(sample);
            graph.Render([constant, rising], sample);
        }

        Assert.Equal(0f, constant.GetSampleNormalized(2));
        Assert.Equal(Color.White, graph.TextureData.GetPixel(2, 0));
        Assert.Equal(new Color(1f, 0f, 0f), graph.TextureData.GetPixel(2, 9));
        // Row 5 of the same column lies between the two points and keeps the background colour, so
        // a metric marks its own row and does not fill the column below it.
        Assert.Equal(Color.Black, graph.TextureData.GetPixel(2, 5));
        Assert.Equal(new Engine.Maths.Rect(0, 1990, 4, 10), graph.Rect);
    }

    [Fact]
    public void BuildLabel_KeepsItsAuthoredText_WithoutAManifest()
    {
        var label = new SceneObject("Build Label");
        var text = label.AddComponent<Engine.UI.Text>();
        text.Value = "development build";
        // In a development build the component leaves the label active and its text alone when
        // there is no manifest to read; a release build deactivates the label.
        label.AddComponent<Brumlow.ManifestInfoText>();
        test.Host.RunFrame();
        Assert.True(label.ActiveSelf);
        Assert.Equal("development build", text.Value);
    }
}

public sealed class ReleaseOverlayTests
{
    [Fact]
    public void ReleaseBuild_HidesTheBuildLabel_AndRemovesDevelopmentOnlyObjects()
    {
        using var test = new GameTestHost(developmentBuild: false);
        var label = new SceneObject("Build Label");
        label.AddComponent<Brumlow.ManifestInfoText>();
        var tool = new SceneObject("Tool");
        tool.AddComponent<DisableOnReleaseBuild>();
        test.Host.RunFrame();

        Assert.False(label.ActiveSelf);
        // Searching inactive objects too tells removal from mere deactivation, which is all that
        // happens to the label above.
        Assert.Null(SceneObject.FindObjectOfType<DisableOnReleaseBuild>(includeInactive: true));
    }

    [Fact]
    public void AReleaseGame_RemovesItsDevelopmentTools_BeforeAnyOfThemSetsUp()
    {
        // Capture starts before the game is constructed, so messages logged during its start-up
        // are among the entries searched below.
        using var log = Log.Capture();
        using var game = new ConsoleGame(developmentBuild: false);
        game.Test.Host.RunFrames(5);

        Assert.Null(SceneObject.FindObjectOfType<Metrics>(includeInactive: true));
        Assert.Null(SceneObject.FindObjectOfType<FPSDisplay>(includeInactive: true));
        Assert.Null(SceneObject.FindObjectOfType<GamePlayInfo>(includeInactive: true));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("1080x", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTrailerKeys_NeverRun_EvenInTheFrameTheirObjectIsMade()
    {
        using var game = new ConsoleGame();
        var audio = Engine.Audio.AudioSystem.Of(game.Test.Host);
        // The tap is queued before the object exists, so it is already waiting in the first frame
        // in which the component could read input. The volume must still be 1 afterwards.
        game.Test.Host.Input.QueueKeyTap(Engine.Input.Key.Keypad1);
        var keys = new SceneObject("Trailer Keys");
        keys.AddComponent<AudioTrailerInput>();
        game.Test.Host.RunFrames(2);

        Assert.True(keys.IsDestroyed);
        Assert.Equal(1f, audio.PlaylistMasterVolume);
    }
}

public sealed class DeviceCheckPanelTests
{
    [Fact]
    public void FirstStart_ShowsTheCheckLogOnAPanel_AndRemovesItAfterwards()
    {
        using var test = new GameTestHost();
        test.Host.VerifiedPreferences.SetKeys("test key");
        test.StartGame();
        // The panel exists only during the check, so the wait ends as soon as the message is in
        // its text; one more frame then lets the panel draw it.
        test.Host.Until("the quality check on its panel", () => SceneObject.FindObjectOfType<CheckSystemUI>() is { } panel && panel.Text.Contains("Attempting to detect quality level...", StringComparison.Ordinal), 600);
        test.Host.RunFrame();
        Assert.Contains(new DebugGuiDriver(test.Host).Widgets, w => w.Kind == GuiWidgetKind.TextArea);

        test.Host.Until("the application loaded", () => SceneObject.FindObjectOfType<ApplicationStateMachine>()?.CurrentState is ApplicationLoadedState, 1000);
        Assert.Null(SceneObject.FindObjectOfType<CheckSystemUI>(includeInactive: true));
    }
}

public sealed class MetricsGraphTests
{
    [Fact]
    public void KeyM_ShowsTheGraph_WhichScrollsAColumnAFrame()
    {
        using var test = new GameTestHost();
        Screen.SetResolution(200, 1000);
        var metrics = new SceneObject("Metrics").AddComponent<Metrics>();
        var value = 0f;
        metrics.Register("Rising", Color.White, () => value++);
        test.Host.RunFrame();
        var gui = new DebugGuiDriver(test.Host);
        Assert.Empty(gui.Widgets);

        // The graph is hidden until M is tapped. Three frames then scroll it three columns, an
        // offset of 3 / 200 of the texture's width, and apply the texture three times, once a
        // frame.
        test.Host.Input.QueueKeyTap(Engine.Input.Key.M);
        test.Host.RunFrames(3);
        var graph = gui.Widgets.Single();
        Assert.Equal(GuiWidgetKind.Texture, graph.Kind);
        Assert.Equal(new Engine.Maths.Rect(0, 0, 200, 100), graph.Rect);
        Assert.Equal(3 / 200f, graph.TexCoords.X);
        Assert.Equal(3, metrics.Graph!.TextureData.AppliedVersion);
    }
}
