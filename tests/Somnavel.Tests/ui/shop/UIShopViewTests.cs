/*
 * Plays the shop inside the running game, mostly through the driver's clicks and back key, and
 * checks the views shown, the gem balance and the sounds. The usual path opens the shop from the
 * hub's gems, finds a cell by its identifier, presses its button and waits for the reward panel to
 * leave. Views change over several frames, so Settle, RunFrames or Until must run before the next
 * step that depends on them. Each test starts its own UIRun, while ShopKeeper, UIEvents and the
 * progress are reached through static members.
 */
using Brumlow.Shop;
using Brumlow.Somnavel;
using Brumlow.Storage;
using Engine.Audio;
using Engine.UI;
using Orvenly;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI;

/// <summary>The shop as a player uses it: its list, a product taken, the reward panel, and the ways out.</summary>
public sealed class UIShopViewTests
{
    private const string HubGems = "UIProgressView/Container/Bar/Gems";

    // Frames past the reward panel's three seconds.
    private const int RewardFrames = 60 * 4;

    /// <summary>
    /// Looked up again at each use, because StoredGems reads it for a second host after the first
    /// run has ended.
    /// </summary>
    private static PlayerProgressRepository Progress => UIRun.Progress;

    /// <summary>
    /// Needs the hub on screen and free to take input; it returns once the shop has settled, so
    /// cells can be looked up right away.
    /// </summary>
    private static void OpenShopFromTheHubsGems(UIRun run)
    {
        Assert.True(run.Driver.Click(HubGems));
        run.Game.Settle();
        Assert.True(run.Game.IsShown<UIShopView>());
    }

    [Fact]
    public void APlayer_ClaimsGemsFromTheHubsShop_SeesTheRewardPanel_Continues_AndFindsTheBalanceRaisedAndSaved()
    {
        var folder = GameTestHost.CreateTempFolder();
        try
        {
            int raised;
            // The inner block ends the run before StoredGems starts another host on the same
            // folder; raised is declared outside it to survive for that comparison.
            using (var run = new UIRun(folder))
            {
                var before = Progress.Gems.Get();
                OpenShopFromTheHubsGems(run);
                var button = ShopScreen.ButtonOf(ShopScreen.Cell(run.Driver, "default_gems_medium"));

                Assert.True(run.Driver.Click(button.SceneObject));

                // There is no Settle after the click: the panel is up and the gems are granted by
                // the time the click returns, not when the panel leaves.
                Assert.True(run.Game.IsShown<UIRewardView>());
                Assert.Equal("300 gems", run.Driver.Find<Text>("Reward/Title/Text: Title")!.Value);
                raised = Progress.Gems.Get();
                Assert.Equal(before + 300, raised);

                // The panel holds the pointer from its first frame, and the back key leaves it open.
                Assert.False(run.Driver.Click(button.SceneObject), "a tap went through the reward panel");
                run.Driver.Back();
                Assert.True(run.Game.IsShown<UIRewardView>());
                Assert.Equal(raised, Progress.Gems.Get());

                run.Game.Until("the reward panel continued", () => !run.Game.IsShown<UIRewardView>(), RewardFrames);
                // Two more frames let the list rebuild. The cell is then looked up afresh, since
                // the button held from before may belong to a cell that is no longer listed.
                run.Game.Test.Host.RunFrames(2);
                Assert.True(run.Game.IsShown<UIShopView>());
                Assert.True(ShopScreen.ButtonOf(ShopScreen.Cell(run.Driver, "default_gems_medium")).IsInteractable(), "the rebuilt list did not offer the product again");

                Assert.True(run.Driver.Click("Shop Close Button"));
                run.Game.Settle();
                Assert.False(run.Game.IsShown<UIShopView>());
                Assert.IsType<UIHubState>(run.Game.State);
                run.Game.Test.Host.Application.Quit();
            }

            Assert.Equal(raised, StoredGems(folder));
        }
        finally
        {
            GameTestHost.TryDelete(folder);
        }
    }

    // The gems of the player stored in the folder, read with the game's keys as a new start reads them.
    private static int StoredGems(string folder)
    {
        // Call this only when the run that wrote the folder is disposed. The game is registered
        // and the keys are set before Gems is read, in that order.
        using var test = new GameTestHost(folder);
        SomnavelGame.Register(test.Host);
        test.Host.VerifiedPreferences.SetKeys(SecureKeySetting.Read(test.Host));
        return Progress.Gems.Get();
    }

    [Fact]
    public void ClaimsOnTwoVisits_EachShowTheRewardPanelWithItsProduct_PlayTheItemEffectOnce_AndContinueAfterTheStay()
    {
        using var run = new UIRun();
        var effects = 0;
        // A named local function, so that the same listener can be added here and removed in the
        // finally block.
        void CountEffect() => effects++;
        UIEvents.OnItemBought.Add(CountEffect);
        try
        {
            // The second visit takes a different product, which would reveal a title left from the
            // first visit or an effect that plays once more with each opening.
            foreach (var (identifier, title) in new[] { ("default_gems_small", "100 gems"), ("default_gems_medium", "300 gems") })
            {
                OpenShopFromTheHubsGems(run);
                // The counter runs on across visits, so each visit measures from its own start: 0
                // to 1, then 1 to 2.
                var before = effects;

                Assert.True(run.Driver.Click(ShopScreen.ButtonOf(ShopScreen.Cell(run.Driver, identifier)).SceneObject));

                Assert.Equal(title, run.Driver.Find<Text>("Reward/Title/Text: Title")!.Value);
                // 120 frames are two seconds, safely inside the panel's stay of three.
                run.Game.Test.Host.RunFrames(60 * 2);
                Assert.True(run.Game.IsShown<UIRewardView>(), "the reward panel left before its stay");
                Assert.Equal(before + 1, effects);
                run.Game.Until("the reward panel continued", () => !run.Game.IsShown<UIRewardView>(), RewardFrames);
                run.Game.Test.Host.RunFrames(2);
                // Counted again after the panel has left, because neither its closing nor the
                // rebuilt list may play the effect a second time.
                Assert.Equal(before + 1, effects);
                Assert.True(ShopScreen.ButtonOf(ShopScreen.Cell(run.Driver, identifier)).IsInteractable(), "the rebuilt list did not offer the product again");

                Assert.True(run.Driver.Click("Shop Close Button"));
                run.Game.Settle();
                Assert.False(run.Game.IsShown<UIShopView>());
            }
        }
        finally
        {
            UIEvents.OnItemBought.Remove(CountEffect);
        }
    }

    [Fact]
    public void AClaimPressedTwice_BeforeTheListRebuilds_GrantsOnce()
    {
        using var run = new UIRun();
        OpenShopFromTheHubsGems(run);
        var before = Progress.Gems.Get();
        var button = ShopScreen.ButtonOf(ShopScreen.Cell(run.Driver, "default_gems_small"));

        button.OnClick.Invoke();
        // One frame is far too short for the reward panel to leave, so the second press reaches
        // the same button. OnClick is invoked directly because the panel would stop a driver's
        // click.
        run.Game.Test.Host.RunFrame();
        button.OnClick.Invoke();

        Assert.Equal(before + 100, Progress.Gems.Get());
    }

    [Fact]
    public void TheVideoProduct_WorksOnceAVideoIsReady_AndItsRewardGrantsItsGems()
    {
        using var run = new UIRun();
        // Waits up to 600 frames, ten seconds, and opens the shop only afterwards, so the cell is
        // listed with a video already at hand.
        run.Game.Until("a video for gems ready", () => OVSDKManager.CanWatchAdsForGems, 600);
        OpenShopFromTheHubsGems(run);
        var before = Progress.Gems.Get();
        var button = ShopScreen.ButtonOf(ShopScreen.Cell(run.Driver, "ad_free_gems"));
        Assert.True(button.IsInteractable());

        Assert.True(run.Driver.Click(button.SceneObject));

        // Waits for any change, not for the right one, so a wrong amount fails at the next line
        // with its number instead of running out the 1800 frames.
        run.Game.Until("something from the video", () => Progress.Gems.Get() != before, 60 * 30);
        Assert.Equal(before + 25, Progress.Gems.Get());
        Assert.Contains(Sounds.Current.Played, played => played.Name == "Get Gift");
    }

    [Theory]
    [InlineData("button")]
    [InlineData("back key")]
    public void TheShop_ClosesByItsButton_AsWellAsTheBackKey(string way)
    {
        using var run = new UIRun();
        OpenShopFromTheHubsGems(run);

        if (way == "button")
        {
            Assert.True(run.Driver.Click("Shop Close Button"));
        }
        else
        {
            run.Driver.Back();
        }

        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIShopView>());
        // A second press on the gems proves more than a hidden shop: nothing left behind may still
        // block the hub's input.
        Assert.True(run.Driver.Click(HubGems), "the hub took no input after the shop closed");
    }

    [Fact]
    public void ProductsThatGiveBoosters_WaitForASecondTheme()
    {
        using var run = new UIRun();
        // Opens and closes the shop on each call, so the identifiers reflect the progress at that
        // moment and the hub is back for the next call.
        string[] Listed()
        {
            SpecialOfferPopup.OpenShop(SpecialOffers.Entrance.Default);
            run.Game.Settle();
            var listed = Array.ConvertAll(ShopScreen.Cells(run.Driver), cell => cell.cachedIdentifier);
            run.Driver.Back();
            run.Game.Settle();
            return listed;
        }

        Assert.DoesNotContain("default_infinite_boosters50", Listed());

        // Sets exactly the eyes that the theme at index 1 asks for, so reaching the limit must be
        // enough; the next line confirms that two themes are now unlocked.
        Progress.Eyes.Set(ThemeRepository.Instance.GetThemeByIndex(1)!.eyesToUnlock);
        Assert.Equal(2, ThemeRepository.Instance.GetUnlockedThemes().Length);
        Assert.Contains("default_infinite_boosters50", Listed());
    }

    [Fact]
    public void TheOfferPopup_PlaysItsSound_ShowsTheProduct_AndItsYesOpensTheShopAtTheOffersCollection()
    {
        using var run = new UIRun();
        var offer = UIManager.Get<UIShopOfferView>()!;
        var product = ShopKeeper.GetSpecialOfferProductDespiteConditions<Product>("default_gems_large")!;
        // Nothing later in the test sets the collection, so the check after the click shows that
        // the popup's yes button opens the shop without changing it.
        ShopKeeper.SetCollection(SpecialOffers.Entrance.OutOfGemsUnlock);
        offer.Show(null);
        offer.SetProduct(product);
        run.Game.Settle();

        Assert.Contains(Sounds.Current.Played, played => played.Name == "Special Offer");
        Assert.Equal("1000 gems", run.Driver.Find<Text>("Offer/Title/Text: Title")!.Value);
        Assert.True(run.Driver.Click("Offer Yes Button"));
        run.Game.Settle();

        Assert.False(run.Game.IsShown<UIShopOfferView>());
        Assert.True(run.Game.IsShown<UIShopView>());
        Assert.Equal(SpecialOffers.Entrance.OutOfGemsUnlock, ShopKeeper.GetCurrentCollectionKey());
        Assert.Contains("default_gems_large", Array.ConvertAll(ShopScreen.Cells(run.Driver), cell => cell.cachedIdentifier));

        // The shop's button leads back to the hub, not to the offer.
        Assert.True(run.Driver.Click("Shop Close Button"));
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UIShopView>());
        Assert.False(run.Game.IsShown<UIShopOfferView>());
    }

    [Fact]
    public void TheDebugReadout_ListsTheTimerAndEachRuleWithItsConditions()
    {
        using var run = new UIRun();
        var shop = UIManager.Get<UIShopView>()!;

        shop.ToggleDebug();

        Assert.True(shop.IsDebugMode);
        // Blank lines are dropped so that positions are fixed: 0 is the timer, 1 the first rule
        // and 2 that rule's first condition. The first rule must therefore have at least one
        // condition.
        var lines = shop.DebugReadout().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(@"^Time left: \d\d:\d\d:\d\d$", lines[0]);
        var rule = ShopKeeper.Offers[0];
        Assert.Equal($"{rule.Description} ({rule.Passes})", lines[1]);
        Assert.Equal($"  [{(rule.Conditions[0].Passes() ? "x" : "_")}] {rule.Conditions[0]}", lines[2]);
        // One line for the timer, then one for each rule and one for each of its conditions: two
        // rules with 3 and 1 conditions would give 1 + 4 + 2 = 7.
        Assert.Equal(1 + ShopKeeper.Offers.Sum(offer => 1 + offer.Conditions.Length), lines.Length);
        shop.ToggleDebug();
        Assert.False(shop.IsDebugMode);
    }
}
