/*
 * Checks the offer to revive after a crash: paying with gems, reviving for free, watching a video
 * or declining. UIRun.Crash sets the price, shows the view and subscribes to its answer; the
 * answer then revives or ends the session and is kept in ReviveAnswers. A refusal is answered at
 * once, but an accepted revive is answered only after its effect, so those tests run frames before
 * checking. The last two tests call the view's video callbacks by hand to control their timing.
 */
using AndroidSide.Ads;
using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.Logging;
using Orvenly;

namespace Somnavel.Tests.UI;

public sealed class UIReviveViewTests : IDisposable
{
    /// <summary>
    /// About how long the revive effect lasts. The run must still be waiting 5 frames before this
    /// and be resumed 5 frames after it, so other tests wait ReviveFrames + 5.
    /// </summary>
    private const int ReviveFrames = 75;
    private readonly UIRun run = new();
    private readonly UIEventsRecorder events = new();

    public void Dispose()
    {
        events.Dispose();
        run.Dispose();
    }

    private static PlayerProgressRepository Progress => UIRun.Progress;

    [Fact]
    public void ARevivePaidInGems_CostsTheFigurinesPriceTimesTheRevivesSoFar_AndResumesTheRun()
    {
        Progress.Gems.Set(300);
        var session = run.Play(0);

        // The price grows with the revives already made in the session: 300 - 80 leaves 220, then
        // 220 - 160 leaves 60. The gems go at the click, before the effect has played.
        foreach (var (cost, gemsAfter) in new[] { (80, 220), (160, 60) })
        {
            run.Crash();
            Assert.Equal(cost.ToString(), run.Driver.Find<Engine.UI.Text>("Revive Gems Button/Label")!.Value);
            Assert.True(run.Driver.Click("Revive Gems Button"));
            Assert.Equal(gemsAfter, Progress.Gems.Get());

            run.Game.Test.Host.RunFrames(ReviveFrames - 5);
            Assert.False(run.Game.IsShown<UIHUDView>(), "the run resumed before the revive effect");
            run.Game.Test.Host.RunFrames(10);
            Assert.True(run.Game.IsShown<UIHUDView>());
            Assert.True(run.IsInteractable("Pause Button"));
        }

        Assert.Equal(new[] { true, true }, run.ReviveAnswers);
        Assert.Equal(2, session.Revives);
        Assert.Equal(2, events.Heard.Count(h => h == "Revive"));
        // A fresh storage object reads the saved record, so this shows that the spending was
        // stored and not just held in memory.
        Assert.Equal(60, new PlayerProgressStorage().Load().gems);
    }

    // The offer's hide answers for the offer it hides: after a revive, a declined second offer answers at once.
    [Fact]
    public void ARevive_ThenADeclinedOffer_AnswersNoAtOnce()
    {
        Progress.Gems.Set(300);
        run.Play(0);
        run.Crash();
        Assert.True(run.Driver.Click("Revive Gems Button"));
        run.Game.Test.Host.RunFrames(ReviveFrames + 5);

        run.Crash();
        Assert.True(run.Driver.Click("Revive Cancel Button"));

        // No frame is run after the cancel click, so a refusal that waited for the revive effect
        // would be missing here.
        Assert.Equal(new[] { true, false }, run.ReviveAnswers);
        Assert.False(run.Game.IsShown<UIReviveView>());
    }

    [Fact]
    public void WithTooFewGems_TheShopOpensAtTheRevivesCollection_AndTheOfferStays()
    {
        // One gem short of the first price, 80.
        Progress.Gems.Set(79);
        run.Play(0);
        run.Crash();

        run.Driver.Click("Revive Gems Button");
        run.Game.Settle();

        Assert.Equal(79, Progress.Gems.Get());
        Assert.Equal(("F", true, true), (ShopKeeper.GetCurrentCollectionKey(), run.Game.IsShown<UIShopView>(), run.Game.IsShown<UIReviveView>()));
        Assert.Empty(run.ReviveAnswers);
    }

    [Fact]
    public void AFreeRevive_ShowsContinueInsteadOfThePrice_AndRevivesForNothing()
    {
        Progress.Gems.Set(10);
        run.Play(0);
        // Has to come after Play, which selects the figurine, and before Crash, which works out
        // the price from this asset.
        FigurineRepository.Instance.SelectedAsset.Get()!.reviveCost = 0;
        run.Crash();

        Assert.False(run.Driver.IsShown("Revive Gems Button"));
        Assert.True(run.Driver.Click("Revive Free Button"));
        run.Game.Test.Host.RunFrames(ReviveFrames + 5);

        Assert.Equal((10, true), (Progress.Gems.Get(), run.ReviveAnswers.Single()));
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("back key")]
    public void Declining_EndsTheRunAtOnce(string how)
    {
        Progress.Gems.Set(300);
        run.Play(0);
        run.Crash();

        if (how == "cancel")
        {
            run.Driver.Click("Revive Cancel Button");
        }
        else
        {
            run.Driver.Back();
        }

        Assert.Equal(new[] { false }, run.ReviveAnswers);
        Assert.Equal(300, Progress.Gems.Get());
        // The refusal makes UIRun end the session, and this fails if the hub does not come back
        // and take input.
        run.ReturnToHub();
    }

    [Theory]
    [InlineData(RewardedVideoOutcome.Rewarded, true)]
    [InlineData(RewardedVideoOutcome.ClosedBeforeReward, false)]
    [InlineData(RewardedVideoOutcome.FailsToShow, false)]
    public void AVideo_RevivesOnlyWhenItWasWatched(RewardedVideoOutcome outcome, bool revived)
    {
        // Waits for a video to load first, so that the revive is offered with one available.
        run.Game.Until("a video ready", OVSDKManager.isRewardAdAvaliable, 300);
        SimulatedAdsSdk.Of(run.Game.Test.Host)!.ScriptNextVideo(outcome);
        run.Play(0);
        run.Crash();

        Assert.True(run.Driver.Click("Revive Video Button"));
        run.Game.Until("the offer answered", () => run.ReviveAnswers.Count > 0, 1500);

        Assert.Equal(new[] { revived }, run.ReviveAnswers);
        Assert.Equal(0, Progress.Gems.Get());
    }

    [Fact]
    public void AVideoClosedBeforeItsReward_StillRevives_WhenTheRewardFollows_AndLeavesTheBackStackOnce()
    {
        run.Play(0);
        var view = run.Crash();
        // One entry belongs to the run and one to the offer.
        Assert.Equal(2, BackStackManager.Count);

        view.OnClosed();
        // Ten frames fall within the time the view waits for a late reward after closing; the next
        // test lets 90 pass and gets a refusal.
        run.Game.Test.Host.RunFrames(10);
        view.OnAdReward();

        // Closing and reward both reach the view, yet only the offer's entry may go. Removing
        // twice would take the run's entry as well.
        Assert.Equal(1, BackStackManager.Count);
        Assert.Empty(run.ReviveAnswers);
        run.Game.Test.Host.RunFrames(ReviveFrames + 5);
        Assert.Equal(new[] { true }, run.ReviveAnswers);
        Assert.True(run.Game.IsShown<UIHUDView>());
    }

    [Fact]
    public void ARewardThatComesAfterTheOfferClosed_IsDropped_AndTheRunStaysEnded()
    {
        run.Play(0);
        var view = run.Crash();
        using var log = Log.Capture();

        view.OnClosed();
        run.Game.Test.Host.RunFrames(90);
        Assert.Equal(new[] { false }, run.ReviveAnswers);
        // The refusal has already ended the session, so the reward must add no second answer and
        // raise no Revive event, only a warning.
        view.OnAdReward();

        Assert.Equal(new[] { false }, run.ReviveAnswers);
        Assert.DoesNotContain("Revive", events.Heard);
        Assert.True(log.Contains("came after the revive offer had closed", LogLevel.Warning));
    }
}
