/*
 * Plays the two popups that unlock skins: the free one for Georgina, figurine 0, and the one that
 * sells skins for gems, opened here from figurine 1. Each test has its own UIRun and reaches a
 * popup through OpenSkinsOf, which unlocks the figurine and presses its skin button. Results are
 * read in two places: Progress holds the live balance, and Stored loads the saved skins anew. In
 * the saved fields 0 means nothing unlocked and -1 means all skins unlocked.
 */
using Brumlow.Somnavel;

namespace Somnavel.Tests.UI.Skins;

public sealed class UISkinsViewsTests : IDisposable
{
    private readonly UIRun run = new();

    private static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    /// <summary>
    /// Loads a new storage object at each use, so an assertion sees what was saved up to that
    /// moment and not a copy from earlier in the test.
    /// </summary>
    private static PlayerProgressStorage Stored => new PlayerProgressStorage().Load();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(1000, 0, true)]
    [InlineData(1500, 500, true)]
    [InlineData(999, 999, false)]
    public void BuyingSkinsForAThousandGems_UnlocksEveryFigurinesSkins_OrShortOfGemsOpensTheShop(int gems, int gemsAfter, bool bought)
    {
        // The price is 1000: exactly 1000 leaves 0, 1500 leaves 500, and 999 is one short, so the
        // balance stays and the shop opens over the popup.
        Progress.Gems.Set(gems);
        var unlocked = 0;
        var view = UIManager.Get<UIBuySkinsView>()!;
        view.OnUnlockedSkins += () => unlocked++;
        OpenSkinsOf(1);
        Assert.True(run.Game.IsShown<UIBuySkinsView>());
        Assert.Equal("1000", run.Driver.Find<Engine.UI.Text>("Buy Skins Button/Label")!.Value);

        Assert.True(run.Driver.Click("Buy Skins Button"));
        run.Game.Settle();

        Assert.Equal(gemsAfter, Progress.Gems.Get());
        // Zero in all three cases: even a successful purchase with gems does not raise
        // OnUnlockedSkins, unlike the free popup.
        Assert.Equal(0, unlocked);
        // One purchase sets both fields, Georgina's included, whereas a refused one leaves both at
        // 0.
        Assert.Equal(bought ? (-1, -1) : (0, 0), (Stored.skins, Stored.georginaSkins));
        Assert.Equal(!bought, run.Game.IsShown<UIBuySkinsView>());
        Assert.Equal(!bought, run.Game.IsShown<UIShopView>());
    }

    [Fact]
    public void SkinsBoughtWithGems_DressTheFigurineOnlyAtTheSkinButtonsNextPress()
    {
        Progress.Gems.Set(1000);
        OpenSkinsOf(1);
        Assert.Equal(0, UIRun.Figurine(1).skinData.Selected);

        Assert.True(run.Driver.Click("Buy Skins Button"));
        run.Game.Settle();
        Assert.Equal(0, UIRun.Figurine(1).skinData.Selected);

        // With the skins now owned, the same button moves on to skin 1 instead of opening the
        // popup again.
        Assert.True(run.Driver.Click("Skin Button"));
        run.Game.Settle();
        Assert.Equal(1, UIRun.Figurine(1).skinData.Selected);
        Assert.False(run.Game.IsShown<UIBuySkinsView>());
    }

    [Fact]
    public void GeorginasSkinsAreFree_TheRewardPanelShowsThreeSeconds_ThroughTheBackKey_ThenThePopupCloses()
    {
        Progress.Gems.Set(0);
        var unlocked = 0;
        UIManager.Get<UIGetGeorginaSkinsView>()!.OnUnlockedSkins += () => unlocked++;
        OpenSkinsOf(0);
        Assert.True(run.Game.IsShown<UIGetGeorginaSkinsView>());

        Assert.Equal(0, UIRun.Figurine(0).skinData.Selected);
        Assert.True(run.Driver.Click("Georgina Skins Unlock Button"));
        // A few frames only, so that the checks below fall early in the panel's stay.
        run.Game.Test.Host.RunFrames(5);
        // The free popup raises its event once and saves Georgina's skins alone; the other
        // figurines' field stays 0.
        Assert.Equal((1, -1, 0), (unlocked, Stored.georginaSkins, Stored.skins));

        // The page's skin button dresses her in the next skin at once.
        Assert.Equal(1, UIRun.Figurine(0).skinData.Selected);
        Assert.True(run.Game.IsShown<UIRewardView>());
        Assert.Equal("Georgina's skins", run.Driver.Find<Engine.UI.Text>("Reward/Title/Text: Title")!.Value);
        run.Driver.Back();
        // About one second has passed since the click, so a panel gone by now would have been
        // closed by the back key and not by its timer.
        run.Game.Test.Host.RunFrames(60);
        Assert.True(run.Game.IsShown<UIRewardView>());
        Assert.True(run.Game.IsShown<UIGetGeorginaSkinsView>());

        // 180 more frames bring the total to 245, past the three seconds.
        run.Game.Test.Host.RunFrames(60 * 3);
        Assert.False(run.Game.IsShown<UIRewardView>());
        Assert.False(run.Game.IsShown<UIGetGeorginaSkinsView>());
        Assert.Equal(0, Progress.Gems.Get());
        // One press must lead straight to the hub, which shows that neither the panel nor the
        // popup left an entry on the back stack.
        run.Driver.Back();
        run.Game.Settle();
        Assert.IsType<UIHubState>(run.Game.State);
    }

    [Fact]
    public void ShortOfGems_ThePlayerClaimsGemsInTheShopOverThePopup_ClosesTheShop_AndBuysTheSkinsFromTheStillOpenPopup()
    {
        // 800 is too little for the price of 1000. The claim adds 300, making 1100, and the
        // purchase at the end leaves 100.
        Progress.Gems.Set(800);
        OpenSkinsOf(1);
        Assert.True(run.Driver.Click("Buy Skins Button"));
        run.Game.Settle();
        Assert.True(run.Game.IsShown<UIShopView>());

        Assert.True(run.Driver.Click(ShopScreen.ButtonOf(ShopScreen.Cell(run.Driver, "default_gems_medium")).SceneObject));
        Assert.True(run.Game.IsShown<UIRewardView>());
        run.Game.Until("the reward panel continued", () => !run.Game.IsShown<UIRewardView>(), 60 * 4);
        Assert.Equal(1100, Progress.Gems.Get());
        Assert.True(run.Game.IsShown<UIShopView>());

        // The shop kept its own back-stack place: the back key closes it and leaves the popup, ready to buy.
        run.Driver.Back();
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIShopView>());
        Assert.True(run.Game.IsShown<UIBuySkinsView>());
        // The popup was opened while the player was short of gems, so its button must work with
        // the new balance without reopening.
        Assert.True(run.IsInteractable("Buy Skins Button"));

        Assert.True(run.Driver.Click("Buy Skins Button"));
        run.Game.Settle();
        Assert.Equal((100, -1, -1), (Progress.Gems.Get(), Stored.skins, Stored.georginaSkins));
        Assert.False(run.Game.IsShown<UIBuySkinsView>());
        run.Driver.Back();
        run.Game.Settle();
        Assert.IsType<UIHubState>(run.Game.State);
    }

    [Theory]
    [InlineData(0, "Georgina Skins Close Button")]
    [InlineData(1, "Buy Skins Close Button")]
    public void BothPopupsCloseByTheirButton(int figurine, string closeButton)
    {
        OpenSkinsOf(figurine);
        Assert.True(run.Driver.Click(closeButton));
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIGetGeorginaSkinsView>() || run.Game.IsShown<UIBuySkinsView>());
        Assert.Equal((0, 0), (Stored.skins, Stored.georginaSkins));
    }

    [Theory]
    [InlineData(Product.ProductType.Claim)]
    [InlineData(Product.ProductType.AD)]
    [InlineData(Product.ProductType.Free)]
    public void ABuyPopupWhoseProductIsNotSoldForGems_LeavesItsButtonOff_AndSpendsNothing(Product.ProductType type)
    {
        // More than the price, so a lack of gems cannot be the reason that nothing is bought.
        Progress.Gems.Set(2000);
        var view = UIManager.Get<UIBuySkinsView>()!;
        var sold = view.product!;
        Assert.Equal(Product.ProductType.GEM, sold.type);
        // Swapped before the popup opens; the original is kept in sold for the finally block to
        // put back.
        view.SetProduct(new Product { type = type });
        try
        {
            OpenSkinsOf(1);
            Assert.False(run.IsInteractable("Buy Skins Button"));
            run.Driver.Click("Buy Skins Button");
            // Calls the handler directly after the click on the disabled button, so the handler
            // itself must also refuse the product, neither spending gems nor opening the shop.
            view.OnClickShop(view.product);
            run.Game.Settle();
            Assert.Equal(2000, Progress.Gems.Get());
            Assert.Equal((0, 0), (Stored.skins, Stored.georginaSkins));
            Assert.True(run.Game.IsShown<UIBuySkinsView>());
            Assert.False(run.Game.IsShown<UIShopView>());
        }
        finally
        {
            view.SetProduct(sold);
        }
    }

    [Fact]
    public void AGeorginaPopupWithoutItsProduct_ClosesAndGivesNothing()
    {
        var view = UIManager.Get<UIGetGeorginaSkinsView>()!;
        var product = view.product;
        Assert.NotNull(product);
        view.product = null;
        try
        {
            // Counted before the popup opens, so the equal count at the end means that closing it
            // removed the entry it had added.
            var entries = BackStackManager.Count;
            OpenSkinsOf(0);
            Assert.True(run.Driver.Click("Georgina Skins Unlock Button"));
            run.Game.Settle();
            Assert.False(run.Game.IsShown<UIGetGeorginaSkinsView>());
            Assert.False(run.Game.IsShown<UIRewardView>());
            Assert.Equal((0, 0), (Stored.skins, Stored.georginaSkins));
            Assert.Equal(entries, BackStackManager.Count);
        }
        finally
        {
            view.product = product;
        }
    }

    /// <summary>
    /// The page must settle before its button is pressed, and the popup before a test looks at it.
    /// While skins are locked, index 0 leads to Georgina's popup and index 1 to the one that sells
    /// for gems.
    /// </summary>
    private void OpenSkinsOf(int figurineIndex)
    {
        run.UnlockShown(figurineIndex);
        run.Game.Settle();
        Assert.True(run.Driver.Click("Skin Button"), "the figurine's page shows no skins button");
        run.Game.Settle();
    }
}
