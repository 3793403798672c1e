/*
 * Checks what the hub does when the player picks a figurine or buys one, or buys a booster: what
 * it costs, what is saved and which screen follows. Each test sets eyes, hearts or gems in the
 * shared player progress, then acts through the driver's clicks, the hub's own pick handler or a
 * UI event. It then compares the progress in memory, and for purchases also a fresh load from
 * storage. Refused actions matter as much as accepted ones, and must leave the balance as it was.
 */
using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Services;

namespace Somnavel.Tests.UI;

public sealed class UIHubStateTests : IDisposable
{
    private readonly UIRun run = new();

    public void Dispose() => run.Dispose();

    private static PlayerProgressRepository Progress => UIRun.Progress;

    /// <summary>
    /// A run takes one heart, so 5 becomes 4 and 1 becomes 0. With no eye yet nothing is taken, and
    /// -1 stands for unlimited and must stay -1 rather than count down.
    /// </summary>
    [Theory]
    [InlineData("no eye yet: runs are free", 0, 5, 5)]
    [InlineData("a heart a run", 1, 5, 4)]
    [InlineData("the last heart", 2, 1, 0)]
    [InlineData("unlimited hearts", 1, -1, -1)]
    public void PickingAFigurine_CostsAHeart_ExceptBeforeTheFirstEyeAndWithUnlimitedHearts(string rule, int eyes, int hearts, int heartsAfter)
    {
        Progress.Eyes.Set(eyes);
        Progress.Hearts.Set(hearts);

        run.Play(0);

        Assert.Equal(heartsAfter, Progress.Hearts.Get());
        Assert.Equal(Figurines.Georgina, FigurineRepository.Instance.SelectedAsset.Get()?.identifier);
        Assert.True(run.Game.IsShown<UIHUDView>(), rule);
    }

    [Fact]
    public void WithNoHeartLeft_APick_ShowsOutOfLives_AndStartsNoRun()
    {
        Progress.Eyes.Set(1);
        Progress.Hearts.Set(0);
        // Done first so that the Play button can be clicked and only the missing heart stands in
        // the way of the run.
        run.UnlockShown(0);

        Assert.True(run.Driver.Click("Play Button"));
        run.Game.Settle();

        Assert.True(run.Game.IsShown<UIOutOfLivesView>());
        Assert.IsType<UIHubState>(run.Game.State);
        // A refused pick must leave no figurine selected, not just stay in the hub.
        Assert.Null(FigurineRepository.Instance.SelectedAsset.Get());
        Assert.Equal(0, Progress.Hearts.Get());
    }

    [Fact]
    public void TappingPlayAgainWhileTheRunStarts_StartsOneRunForOneHeart()
    {
        Progress.Eyes.Set(1);
        Progress.Hearts.Set(5);
        run.UnlockShown(0);

        run.Driver.Click("Play Button");
        // Calls the pick handler directly, without letting the game settle after the click, so the
        // second pick arrives while the first is still starting a run.
        run.Hub.OnFigurineIndexPicked(0);
        run.Game.Until("the UI in its game state", () => run.Game.State is UIGameState);
        run.Game.Settle();

        Assert.Equal(4, Progress.Hearts.Get());
        // The heart count alone would not show a second entry into the game state, so the logged
        // state changes are checked as well.
        Assert.Single(run.Game.StateChanges, change => change.EndsWith("-> UIGameState", StringComparison.Ordinal));
    }

    /// <summary>
    /// Figurine 1 costs 150: 200 gems leave 50, exactly 150 leave 0, and 149 buy nothing, stay
    /// untouched and open the shop.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, string> Purchases => new()
    {
        // figurine index, gems before; unlocked after, gems after, collection the shop opened at ("-": none).
        { "a free figurine", 0, 0, true, 0, "-" },
        { "enough gems", 1, 200, true, 50, "-" },
        { "exactly the price", 1, 150, true, 0, "-" },
        { "too few gems: the shop instead", 1, 149, false, 149, "G" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void ALockedFigurine_IsBoughtForItsPrice_SavedTogetherWithTheUnlock_OrTheShopOpens(
        string purchase, int figurineIndex, int gems, bool unlocked, int gemsAfter, string shopCollection)
    {
        Progress.Gems.Set(gems);
        // Without this save, the stored balance would not match in the row where nothing is
        // bought, as no purchase writes it there.
        Progress.Save();
        var figurine = UIRun.Figurine(figurineIndex);
        // Pins the prices that the gem amounts in the rows rely on, so a changed price fails here
        // and not in a confusing later check.
        Assert.Equal(figurineIndex == 0 ? 0 : 150, figurine.cost);

        // A free figurine is taken through the social button, one with a price through the unlock button.
        var buy = figurine.cost == 0 ? "Social Button" : "Unlock Button";
        run.Select(figurineIndex);
        Assert.False(run.Driver.IsShown("Play Button"));
        Assert.Equal(figurine.cost == 0 ? "Follow us" : figurine.cost.ToString(), run.Driver.Find<Engine.UI.Text>(buy + "/Label")!.Value);
        run.Driver.Click(buy);

        Assert.IsType<UIHubState>(run.Game.State);
        Assert.True(Progress.GetFigurineProgress(figurine.guid).isUnlocked == unlocked, purchase);
        Assert.Equal(gemsAfter, Progress.Gems.Get());
        var stored = new PlayerProgressStorage().Load();
        // Read through a new storage object, so unlock and payment must both have been saved. A
        // figurine with no saved entry counts as locked.
        Assert.Equal((unlocked, gemsAfter), (stored.progress.Find(p => p.guid == figurine.guid)?.isUnlocked ?? false, stored.gems));
        Assert.Equal(shopCollection, ShopKeeper.GetCurrentCollectionKey());
        Assert.Equal(shopCollection != "-", run.Game.IsShown<UIShopView>());
        // A purchase swaps the buy button for Play; a refused one leaves the buy button in place.
        Assert.Equal((unlocked, !unlocked), (run.Driver.IsShown("Play Button"), run.Driver.IsShown(buy)));

        // Only a free figurine sends the player to the game's social page.
        var urls = ExternalRequests.Of(run.Game.Test.Host).OpenedUrls;
        Assert.Equal(figurine.cost == 0 ? new[] { "https://www.instagram.com/somnavel" } : Array.Empty<string>(), urls.Select(u => u.Url));
    }

    [Fact]
    public void AFigurineOfALockedTheme_OffersNoPlay_AndAPickOfItSpendsNothing()
    {
        // The balance has to be more than the figurine's price, or a refusal for lack of gems
        // would look the same as one for the locked theme.
        Progress.Gems.Set(5000);
        var jack = UIRun.Figurine(3);
        Assert.Equal(Theme.Kraken, jack.theme);

        run.Select(3);
        // The pick goes straight to the hub because there is no Play button to click, and the hub
        // must refuse it by itself.
        run.Hub.OnFigurineIndexPicked(3);

        Assert.False(run.Driver.IsShown("Play Button"));
        Assert.Equal((false, 5000), (Progress.GetFigurineProgress(jack.guid).isUnlocked, Progress.Gems.Get()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoosterPurchase_HoldsTheHubUntilItsAnimationEnds_OrAFewSecondsWhenNoPagePlaysIt(bool onTheFigurinesPage)
    {
        Progress.Gems.Set(100);
        var georgina = UIRun.Figurine(0);
        if (!onTheFigurinesPage)
        {
            // The story page shows: no booster block is there to play the animation.
            run.Select(-1);
        }

        // Capture starts before the requests, so that a warning logged at any point of the hold is
        // caught.
        using var log = Log.Capture();

        UIEvents.RequestBoosterUnlocked(Figurines.Georgina);
        // The second request comes while the first is being handled and must not be charged: the
        // balance falls by one booster's cost only.
        UIEvents.RequestBoosterUnlocked(Figurines.Georgina);

        Assert.Equal(100 - georgina.boosterCost, Progress.Gems.Get());
        Assert.True(Progress.GetFigurineProgress(georgina.guid).isBoosterActivated);
        Assert.True(new PlayerProgressStorage().Load().progress.Find(p => p.guid == georgina.guid)!.isBoosterActivated);
        Assert.False(UIRun.Strip.IsInteractable);

        // The hold is measured on the host's clock. With the animation playing it ends within a
        // second and logs no warning; without it, the timeout ends it and logs one. The 0.1 below
        // allows for the hold having begun shortly before this reading.
        var start = run.Game.Test.Host.Time.RealTimeSinceStartup;
        run.Game.Until("the hub unlocked", () => UIRun.Strip.IsInteractable, 200);
        var held = run.Game.Test.Host.Time.RealTimeSinceStartup - start;
        if (onTheFigurinesPage)
        {
            Assert.InRange(held, 0f, 1f);
            Assert.False(log.Contains("did not report its end", LogLevel.Warning));
        }
        else
        {
            Assert.InRange(held, UIHubState.BoosterAnimationTimeout - 0.1f, float.MaxValue);
            Assert.True(log.Contains("did not report its end", LogLevel.Warning));
        }
    }

    [Theory]
    [InlineData("unlimited boosters", -1, 0)]
    [InlineData("a free booster", 0, 0)]
    public void ABoosterTheFigurineHasAlready_OrThatCostsNothing_IsNotBought(string booster, int boosters, int boosterCost)
    {
        Progress.Gems.Set(500);
        Progress.Boosters.Set(boosters);
        var georgina = UIRun.Figurine(0);
        // Tells the two rows apart. With boosters at -1 the figurine keeps its normal cost, so the
        // unlimited supply alone prevents the purchase; with 0 boosters the cost is set to 0 and
        // is itself the reason.
        if (boosters == 0)
        {
            georgina.boosterCost = boosterCost;
        }

        UIEvents.RequestBoosterUnlocked(Figurines.Georgina);

        Assert.Equal(500, Progress.Gems.Get());
        Assert.False(Progress.GetFigurineProgress(georgina.guid).isBoosterActivated, booster);
        // A refused purchase has no animation to wait for, so the strip must not be locked at all.
        Assert.True(UIRun.Strip.IsInteractable);
    }
}
