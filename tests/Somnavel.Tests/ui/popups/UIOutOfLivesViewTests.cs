/*
 * Runs a player out of hearts and tries the ways out of the popup: a video, the offline wait, the
 * shop, the close button and the back key. OpenOutOfLives brings the tests to the same start by
 * pressing play with no hearts. Results are checked in the live repository and, through Stored, in
 * what was saved. The tests change the network status, which is shared, so the fixture remembers
 * it and puts it back.
 */
using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.Services;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI.Popups;

public sealed class UIOutOfLivesViewTests : IDisposable
{
    private readonly UIRun run = new();
    /// <summary>
    /// Read when the fixture is created, before a test can change it.
    /// </summary>
    private readonly Reachability reachability = Network.Status.Reachability;

    private static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    public void Dispose()
    {
        Network.Status.Reachability = reachability;
        run.Dispose();
    }

    [Theory]
    // The endless figurine's refill is three times the others'.
    [InlineData(Figurines.Georgina, 1, 5)]
    [InlineData(Figurines.Mara, 55, 15)]
    public void OutOfHearts_APlayerWatchesAVideoForHearts_AndPlays(Figurines figurine, int eyes, int expectedHearts)
    {
        Progress.Eyes.Set(eyes);
        OpenOutOfLives(Array.FindIndex(FigurineRepository.Instance.GetFigurines(), f => f.identifier == figurine));
        Assert.Equal(expectedHearts.ToString(System.Globalization.CultureInfo.InvariantCulture),
            run.Driver.Find<Engine.UI.Text>("Hearts Value/Text")!.Value);
        // The video is not ready at once, and the button is pressed only when it is.
        run.Game.Until("a video for hearts ready", UIManager.HasInternetAndAdsForLives, 600);

        Assert.True(run.Driver.Click("Out Of Lives Ads Button"));
        // Waits up to 1800 frames, 30 seconds at 60 frames a second, for the hearts to arrive.
        run.Game.Until("hearts from the video", () => Progress.Hearts.Get() != 0, 60 * 30);
        run.Game.Settle();

        Assert.Equal(expectedHearts, Progress.Hearts.Get());
        Assert.False(run.Game.IsShown<UIOutOfLivesView>());
        // Reads the saved progress as well, since hearts held only in memory would be lost on a
        // restart.
        Assert.Equal(expectedHearts, Stored.hearts);
        Assert.True(run.Driver.Click("Play Button"));
        run.Game.Until("a run started by the hearts", () => run.Game.State is UIGameState);
    }

    [Fact]
    public void Offline_OnePressWaitsTheCoolDown_GivesOneHeartOnce_ShowsTheOfflineNotice_WhichItsButtonCloses()
    {
        OpenOutOfLives(0);
        // The network goes down only after the popup is open, so the popup has to notice it at the
        // press.
        Network.Status.Reachability = Reachability.Offline;
        var before = Stored.totalOutOfLives;

        Assert.True(run.Driver.Click("Out Of Lives Ads Button"));
        Assert.True(run.Driver.IsShown("Loading Dots"));
        Assert.False(run.Driver.IsShown("Middle Content"));
        // The button is hidden by now, so the handler is called directly. These extra presses must
        // neither add hearts nor count again.
        UIManager.Get<UIOutOfLivesView>()!.OnClickAds();
        UIManager.Get<UIOutOfLivesView>()!.OnClickAds();
        // After 120 frames there is no heart yet, and after 70 more there is one, so the wait ends
        // somewhere between 120 and 190 frames.
        run.Game.Test.Host.RunFrames(60 * 2);
        Assert.Equal(0, Progress.Hearts.Get());
        run.Game.Test.Host.RunFrames(70);

        Assert.Equal(1, Progress.Hearts.Get());
        Assert.False(run.Game.IsShown<UIOutOfLivesView>());
        Assert.True(run.Game.IsShown<UIOfflineView>());
        // Three presses, but the popup is counted once.
        Assert.Equal(before + 1, Stored.totalOutOfLives);
        Assert.True(run.Driver.Click("Offline Continue Button"));
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIOfflineView>());
        Assert.Equal(1, Progress.Hearts.Get());
    }

    [Fact]
    public void TheShopButton_OpensTheShopsHeartsOverThePopup_AndOfflineTheConnectionNoticeClosesByItsButton()
    {
        OpenOutOfLives(0);
        Network.Status.Reachability = Reachability.Offline;
        Assert.True(run.Driver.Click("Out Of Lives Shop Button"));
        run.Game.Settle();
        Assert.True(run.Game.IsShown<UIConnectionErrorView>());
        Assert.True(run.Driver.Click("Connection Continue Button"));
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIConnectionErrorView>());
        Assert.True(run.Game.IsShown<UIOutOfLivesView>());

        // With a connection back, the same button opens the shop on top of the popup, which stays
        // open beneath it.
        Network.Status.Reachability = Reachability.LocalNetwork;
        Assert.True(run.Driver.Click("Out Of Lives Shop Button"));
        run.Game.Settle();
        Assert.True(run.Game.IsShown<UIShopView>());
        Assert.True(run.Game.IsShown<UIOutOfLivesView>());
        Assert.Equal(SpecialOffers.Entrance.OutOfLives, ShopKeeper.GetCurrentCollectionKey());

        // Closed with no hearts yet, the shop leaves the popup; closed once hearts came, it takes the popup along.
        Assert.True(run.Driver.Click("Shop Close Button"));
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIShopView>());
        Assert.True(run.Game.IsShown<UIOutOfLivesView>());
        // The back key now closes the popup itself, so play is pressed again to reopen it for the
        // second half.
        run.Driver.Back();
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIOutOfLivesView>());
        Assert.True(run.Driver.Click("Play Button"));
        run.Game.Settle();
        Assert.True(run.Driver.Click("Out Of Lives Shop Button"));
        run.Game.Settle();
        // The hearts arrive while the shop is open; a single back then closes both views.
        Progress.Hearts.Set(5);
        run.Driver.Back();
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIShopView>());
        Assert.False(run.Game.IsShown<UIOutOfLivesView>());
    }

    [Fact]
    public void TheCloseButtonAndTheBackKeyCloseThePopup_CountingEachClose_AndTheWaitIsCountedDown()
    {
        // Taken before the popup opens, so the difference at the end covers the two closes below.
        var before = Stored.totalOutOfLives;
        OpenOutOfLives(0);
        var wait = run.Driver.Find<Engine.UI.Text>("Wait/Text")!;
        Assert.Equal("More hearts in 01:00:00", wait.Value);
        // Moving the refill date while the popup is open must show in its text after one frame.
        Progress.UpdateHeartRefillDate(Engine.Timing.Time.Now.AddMinutes(10));
        run.Game.Test.Host.RunFrame();
        Assert.Equal("More hearts in 00:10:00", wait.Value);

        Assert.True(run.Driver.Click("Out Of Lives Close Button"));
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIOutOfLivesView>());

        Assert.True(run.Driver.Click("Play Button"));
        run.Game.Settle();
        Assert.True(run.Game.IsShown<UIOutOfLivesView>());
        run.Driver.Back();
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIOutOfLivesView>());
        Assert.Equal(before + 2, Stored.totalOutOfLives);
        Assert.Equal(0, Progress.Hearts.Get());
    }

    /// <summary>
    /// Loads anew on every read, so it shows what has been saved and not what the live repository
    /// holds.
    /// </summary>
    private static PlayerProgressStorage Stored => new PlayerProgressStorage().Load();

    // A player who has an eye (so runs cost hearts) and none left presses play.
    private void OpenOutOfLives(int figurineIndex)
    {
        // Eyes set by a test beforehand, such as Mara's 55, are kept.
        if (Progress.Eyes.Get() <= 0)
        {
            Progress.Eyes.Set(1);
        }

        Progress.Hearts.Set(0);
        // Saved with zero hearts, so hearts found in storage later must have been saved after this
        // point.
        Progress.Save();
        run.UnlockShown(figurineIndex);
        run.Game.Settle();
        Assert.True(run.Driver.Click("Play Button"));
        run.Game.Settle();
        Assert.True(run.Game.IsShown<UIOutOfLivesView>(), "no hearts, and the out-of-lives popup did not open");
    }
}
