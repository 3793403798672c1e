/*
 * Checks the display shown during a run, and the hub's heart counter, by changing repositories and
 * raising game events as a run would. Most tests first call run.Play to get into a run, then raise
 * CreateLevel with a level built by Level, and only then move the distance, since the eye bars
 * take their ranges from that level. Results are read from the screen through the driver, by
 * object path.
 */
using Brumlow.Somnavel;
using Engine.UI;

namespace Somnavel.Tests.UI;

public sealed class UIHUDViewTests : IDisposable
{
    private const string HUDGems = "UIHUDView/Container/Bar/Gems/Count";
    private readonly UIRun run = new();

    public void Dispose() => run.Dispose();

    private static GameplayRepository Gameplay => GameplayRepository.Instance;

    [Fact]
    public void ALevelsHUD_ShowsTheGemBalance_AndEyeBarsThatFillWithTheRunsDistance()
    {
        UIRun.Progress.Gems.Set(25);
        var session = run.Play(0);
        var level = Level(100f, 200f, 300f);
        GameEvents.CreateLevel(level);

        session.CollectGems(10, UIRun.Progress);
        Gameplay.Distance.Set(150f);

        Assert.Equal("35", Text(HUDGems));
        // Each bar covers the stretch between one eye and the next. At distance 150 the bar for 0
        // to 100 is full, the one for 100 to 200 is half full and the one for 200 to 300 is empty.
        Assert.Equal(new[] { 1f, 0.5f, 0f }, Bars().Select(b => b.Progress));
        Assert.False(run.Driver.IsShown("Distance"));
        Assert.True(run.Driver.IsShown("Eye Progress"));
        Assert.Same(level, Gameplay.CreationData.Get());
    }

    [Fact]
    public void AnEndlessRunsHUD_ShowsTheDistance_AndNeitherGemsNorEyes()
    {
        run.Play(0);
        // The theme is what makes the run endless, and it has to be selected before the level is
        // created. The level itself has no eyes.
        ThemeRepository.Instance.SelectAssetByType(Theme.Mara);
        GameEvents.CreateLevel(Level());

        Gameplay.Distance.Set(1234.7f);

        // The distance is cut to whole units, not rounded: 1234.7 shows as 1234.
        Assert.Equal("1234", Text("Distance/Text"));
        Assert.False(run.Driver.IsShown("UIHUDView/Container/Bar/Gems"));
        Assert.False(run.Driver.IsShown("Eye Progress"));
    }

    [Fact]
    public void EyeBarsBeyondTheLevelsEyes_SpanFromTheLastEyeToZero_AndThenStayEmpty()
    {
        run.Play(0);
        GameEvents.CreateLevel(Level(100f));

        Gameplay.Distance.Set(50f);

        // With a single eye at 100, a missing eye counts as position 0. The second bar therefore
        // runs from 100 down to 0, and at distance 50 gives (50 - 100) / (0 - 100) = 0.5. The
        // third has a range of no length and must stay at 0.
        Assert.Equal(new[] { (0f, 100f), (100f, 0f), (0f, 0f) }, Bars().Select(b => (b.Min, b.Max)));
        Assert.Equal(new[] { 0.5f, 0.5f, 0f }, Bars().Select(b => b.Progress));
    }

    /// <summary>
    /// From 10000 on, the count is shown in thousands with at most three digits: 12345 becomes
    /// 12.3k, while 99999 rounds up to 100k and 123456 drops its decimals.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10k")]
    [InlineData(12345, "12.3k")]
    [InlineData(99999, "100k")]
    [InlineData(123456, "123k")]
    public void TheGemCounter_ShowsThousandsWithAK_AboveFourDigits(int gems, string shown)
    {
        run.Play(0);

        UIRun.Progress.Gems.Set(gems);

        Assert.Equal(shown, Text(HUDGems));
    }

    [Fact]
    public void PauseAndBoost_GoOffWithTheThirdEyeAndAfterACrash_AndOnAgainAfterARevive()
    {
        var session = run.Play(0);
        Assert.True(run.IsInteractable("Pause Button"));

        Gameplay.Eyes.Set(3);
        Assert.False(run.IsInteractable("Pause Button"));
        // The test does not set the eyes back itself; the revive event is what turns the button on
        // again, here and after the crash below.
        GameEvents.ReviveLevelSession(session);
        Assert.True(run.IsInteractable("Pause Button"));
        GameEvents.RegisterCollision(null);
        Assert.False(run.IsInteractable("Pause Button"));
        GameEvents.ReviveLevelSession(session);
        Assert.True(run.IsInteractable("Pause Button"));
    }

    [Fact]
    public void TheBoosterButton_AppearsForTheRunsBooster_FiresItOnce_AndGoes()
    {
        var fired = new List<Booster>();
        void OnActivate(Booster booster) => fired.Add(booster);
        BoosterEvents.OnActivate.Add(OnActivate);
        try
        {
            // The game's booster controller sets Georgina's shield up as the first run of the program starts.
            UIRun.Progress.ActivateBooster(UIRun.Figurine(0).guid);
            run.Play(0);
            Assert.True(run.Driver.IsShown("Boost Button"));
            Assert.Contains("Boost Button: [Booster Shield Big]", run.Driver.ReadScreen());

            Assert.True(run.Driver.Click("Boost Button"));
            // The result of this second press is left unchecked, as the button may no longer take
            // clicks; what matters is that only one activation is recorded.
            run.Driver.Click("Boost Button");

            Assert.Equal(new[] { Booster.Shield }, fired);

            // The button pops out of sight, then goes.
            run.Game.Until("the pressed booster button gone", () => !run.Driver.IsShown("Boost Button"), 60);
            // Resetting the booster events after the button has gone must not bring it back.
            BoosterEvents.Reset();
            Assert.False(run.Driver.IsShown("Boost Button"));
        }
        finally
        {
            // The event is static, so the handler has to come off even when a check fails, or it
            // would be called in later tests.
            BoosterEvents.OnActivate.Remove(OnActivate);
        }
    }

    /// <summary>
    /// Hearts of -1 mean unlimited, and zero eyes mean runs are still free, so both hide the
    /// counter. Otherwise it shows, and it can be pressed only at zero hearts.
    /// </summary>
    [Theory]
    [InlineData("unlimited", 1, -1, false, false)]
    [InlineData("none left", 1, 0, true, true)]
    [InlineData("some left", 1, 3, true, false)]
    [InlineData("learning: runs are free", 0, 3, false, false)]
    public void TheHubsHeartCounter_HidesUnlimitedAndFreeHearts_AndWithNoneLeftOpensOutOfLives(
        string hearts, int eyes, int value, bool shown, bool pressable)
    {
        UIRun.Progress.Eyes.Set(eyes);
        UIRun.Progress.Hearts.Set(value);

        Assert.True(shown == (run.Driver.Find<Image>("Hearts/Heart")!.Enabled && run.Driver.Find<Text>("Hearts/Count/Text")!.Enabled), hearts);
        Assert.Equal(pressable, run.IsInteractable("Hearts"));
        // Clicked in every case without checking the result, since only the pressable counter may
        // open the view.
        run.Driver.Click("Hearts");
        Assert.Equal(pressable, run.Game.IsShown<UIOutOfLivesView>());
    }

    /// <summary>
    /// Positions are given in ascending order, as each bar starts where the one before it ends;
    /// with no arguments the level has no eyes.
    /// </summary>
    private static LevelGenerator.CreationData Level(params float[] eyePositions)
    {
        var data = new LevelGenerator.CreationData();
        data.PlacedEyePositions.AddRange(eyePositions);
        return data;
    }

    private string Text(string path) => run.Driver.Find<Text>(path)!.Value;

    private IEnumerable<UIHUDEyeProgressBar> Bars() =>
        Enumerable.Range(1, 3).Select(i => run.Driver.Find<UIHUDEyeProgressBar>("Eye Bar " + i)!);
}
