using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.Services;
using Engine.UI;
using Somnavel.Tests.UI;

namespace Somnavel.Tests.Shop;

/// <summary>The shop and its offers as the player meets them in the hub and at a revive.</summary>
public sealed class ShopInTheGameTests
{
    private static PlayerProgressRepository Progress => UIRun.Progress;

    // The titles of the cells the shop shows, top first.
    private static string[] ListedProducts(UIRun run) => ShopScreen.Titles(run.Driver);

    [Fact]
    public void TheHubsGems_OpenTheShopAtTheFreeGems_WithItsProductsListed()
    {
        using var run = new UIRun();

        Assert.True(run.Driver.Click("UIProgressView/Container/Bar/Gems"));
        run.Game.Settle();

        Assert.True(run.Game.IsShown<UIShopView>());
        Assert.Equal("E", ShopKeeper.GetCurrentCollectionKey());
        Assert.Equal(new[] { "25 free gems", "100 gems", "300 gems", "1000 gems" }, ListedProducts(run));
        Assert.Equal("Free", ShopScreen.Child<Text>(ShopScreen.Cells(run.Driver)[1], "Text: Cost").Value);
    }

    [Fact]
    public void TooFewGemsForARevive_OpenTheShopAtTheRevivesCollection_WithItsProductsListed()
    {
        using var run = new UIRun();
        Progress.Gems.Set(79);
        run.Play(0);
        run.Crash();

        run.Driver.Click("Revive Gems Button");
        run.Game.Settle();

        Assert.Equal("F", ShopKeeper.GetCurrentCollectionKey());
        // The special pack's group is not in the built-in filter "ad, default".
        Assert.Equal(new[] { "25 free gems", "100 gems", "300 gems" }, ListedProducts(run));
    }

    [Fact]
    public void AfterFiveGames_WithTheCampaignsInTheRemoteFilter_TheHubProposesTheCampaignOffer_OnceInTheInterval()
    {
        using var run = new UIRun(beforeStart: () => RemoteSettings.Service.SetValues(new Dictionary<string, object?>
        {
            [DynamicSettings.ShopGroupFilter] = "ad, default, campaign_gems_extra_gems, campaign_24h, special_package",
        }));
        // Installed more than a day ago.
        run.Game.Test.LocalClock.Advance(TimeSpan.FromHours(25));
        for (var game = 0; game < 5; game++)
        {
            Assert.False(run.Game.IsShown<UIShopOfferView>(), $"an offer before game {game + 1}");
            run.Play(0);
            run.EndRun();

            // A pick taps through to the game only once the curtain has lifted.
            run.Game.Until("the fade lifted", () => !run.Game.IsShown<UIFadeView>(), 300);
        }

        run.Select(0);
        Assert.True(run.Driver.Click("Play Button"));
        run.Game.Settle();

        Assert.IsType<UIHubState>(run.Game.State);
        Assert.True(run.Game.IsShown<UIShopOfferView>());
        Assert.Equal("250 gems", run.Driver.Find<Text>("Offer/Title/Text: Title")!.Value);
        Assert.Equal("campaign_gems_extra_gems_medium250", UIManager.Get<UIShopOfferView>()!.Product!.Identifier);
        Assert.Equal("B", ShopKeeper.GetCurrentCollectionKey());
        Assert.Equal(TimeSpan.FromSeconds(300), ShopKeeper.TimeToNextOffer);

        // Within the interval the next pick starts the run.
        run.Driver.Back();
        Assert.True(run.Driver.Click("Play Button"));
        run.Game.Until("a run started by the pick after the offer", () => run.Game.State is UIGameState);
    }
}
