/*
 * Checks how the shop repository sets up the shop, decides which products are offered, and grants
 * and records purchases. The first use of the repository does the set-up, so remote settings or a
 * substitute inventory must be in place before it. A purchase is reported to ShopKeeper by
 * identifier, and the tests then read the result from the player's progress in memory and from
 * newly loaded storage. In product data and in the player's balances, -1 stands for unlimited.
 */
using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Services;
using Engine.Timing;
using Somnavel.Tests.TestSupport;
using static Somnavel.Tests.Shop.ShopFixture;

namespace Somnavel.Tests.Shop;

public sealed class ShopKeeperRepositoryTests : IDisposable
{
    private readonly GameTestHost test = Start();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Without a folder the host chooses its own data folder; the restart test passes one to start
    /// from copied data. Both kinds of host get the same verification keys.
    /// </summary>
    private static GameTestHost Start(string? folder = null)
    {
        var host = new GameTestHost(folder);
        host.Host.VerifiedPreferences.SetKeys("test key");
        return host;
    }

    /// <summary>
    /// Looked up at each use, since the restart test replaces the host halfway and then reads the
    /// balances of the new one.
    /// </summary>
    private static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    private static ShopKeeperRepository Shop => ShopKeeperRepository.Instance;

    // The first use of the repository sets the shop up.
    private static Product Authored(string identifier)
    {
        // Has to come before the lookup, which needs the inventory this call installs. The lookup
        // ignores availability, so tests can fetch a product in order to check that it is not
        // offered.
        Shop.Touch();
        return ShopKeeper.GetSpecialOfferProductDespiteConditions<Product>(identifier)!;
    }

    [Fact]
    public void TheAuthoredInventory_HasEveryKeyTheGameOpens_AndEachRulesProductWhereItsEffectLeads()
    {
        // Capturing starts before the set-up, so errors raised while the inventory loads are
        // caught too.
        using var log = Log.Capture();
        Shop.Touch();

        Assert.Empty(log.Errors);
        foreach (var key in new[] { "-", "B", "C", "D", "E", "F", "G" })
        {
            Assert.NotEmpty(ShopKeeper.Inventory!.GetProductsFromCollection<Product>(key)!);
        }

        Assert.All(ShopKeeper.GetAllProducts<Product>(), product => Assert.NotNull(product));
        var firstDay = Authored("campaign_24h_infinite_lives24h");
        Assert.Equal((Brumlow.Somnavel.Product.ProductType.Claim, 5, true, -1), (firstDay.type, firstDay.template, firstDay.data.isValidOnly24h, firstDay.data.hearts));
        Assert.Equal(Brumlow.Somnavel.Product.ProductType.AD, Authored("ad_free_gems").type);
        foreach (var rule in ShopKeeper.Offers.OfType<SpecialOfferProductRule>())
        {
            // The effect switches the current collection, and the rule's product must be in the
            // one it leads to; otherwise the player would be sent to a shop without the offer.
            rule.Effect!();
            Assert.Contains(ShopKeeper.GetCurrentProducts<Product>()!, product => product!.Identifier == rule.Identifier);
        }
    }

    [Fact]
    public void TheSetUp_InstallsTheRemoteFilterAndInterval_AndGivesEveryProductItsTest()
    {
        // Set before the first use, because the set-up is what carries these values into
        // ShopKeeper.
        RemoteSettingsService.Of(test.Host).SetValues(new Dictionary<string, object?>
        {
            [DynamicSettings.ShopGroupFilter] = "default",
            [DynamicSettings.SecondsBetweenSpecialOffers] = 42,
        });

        Shop.Touch();

        Assert.Equal(("default", 42, 7), (ShopKeeper.Inventory!.groupFilter, ShopKeeper.SecondsBetweenSpecialOffers, ShopKeeper.Offers.Count));
        Assert.False(Authored("ad_free_gems").IsAvailable());
        Assert.True(Authored("default_gems_small").IsAvailable());
    }

    [Fact]
    public void AReward_AddsItsContents_RaisesTheNewTotal_AndSavesOnceWithAllOfIt()
    {
        Progress.Gems.Set(20);
        Progress.Hearts.Set(3);
        Progress.Save();
        // What is stored at each step of the grant: nothing is written before all of it is in.
        var storedAtSteps = new List<string>();
        // Loads the storage anew at each step, so the text shows what a restart at that moment
        // would find.
        void Stored(string step) => storedAtSteps.Add($"{step}: {new PlayerProgressStorage().Load().gems}/{new PlayerProgressStorage().Load().hearts}");
        void OnGems(int gems) => Stored("gems " + gems);
        UIEvents.OnGemsChanged.Add(OnGems);
        // Adding the observer calls it at once with the current value, which gives the first
        // entry, "hearts 3".
        Progress.Hearts.AddObserver(this, hearts => Stored("hearts " + hearts));
        try
        {
            Shop.OnReward(new ProductData { gems = 100, hearts = 5 });
        }
        finally
        {
            // The event belongs to a static class and would keep this handler after the test, so
            // it is removed even when the grant throws.
            UIEvents.OnGemsChanged.Remove(OnGems);
            Progress.Hearts.RemoveObserver(this);
        }

        // Gems go from 20 to 120 and hearts from 3 to 8 while the storage still reads 20/3. Saving
        // between the two could leave half a reward on disk.
        Assert.Equal(new[] { "hearts 3: 20/3", "gems 120: 20/3", "hearts 8: 20/3" }, storedAtSteps);
        Assert.Equal((120, 8), (Progress.Gems.Get(), Progress.Hearts.Get()));
        var stored = new PlayerProgressStorage().Load();
        Assert.Equal((120, 8), (stored.gems, stored.hearts));
    }

    /// <summary>
    /// A product's -1 replaces the balance and is not added to it: 7 hearts become -1, not 6. A
    /// balance of -1 is also kept when 5 hearts are granted, where adding would give 4. A positive
    /// booster amount changes nothing.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int> UnlimitedValues => new()
    {
        // product: hearts, boosters, skins granted; the player's hearts before; hearts, boosters, skins after.
        { "5 hearts to unlimited hearts", 5, 0, 0, -1, -1, 0 },
        { "unlimited hearts", -1, 0, 0, 7, -1, 0 },
        { "unlimited boosters", 0, -1, 0, 7, 7, -1 },
        { "boosters 3 grant nothing", 0, 3, 0, 7, 7, 0 },
        { "all skins", 0, 0, -1, 7, 7, 0 },
    };

    [Theory]
    [MemberData(nameof(UnlimitedValues))]
    public void UnlimitedValues_AreSetWhateverTheyWere_AndStayUnlimited(
        string product, int hearts, int boosters, int skins, int heartsBefore, int heartsAfter, int boostersAfter)
    {
        Progress.Hearts.Set(heartsBefore);
        Shop.OnReward(new ProductData { hearts = hearts, boosters = boosters, skins = skins });

        Assert.Equal((heartsAfter, boostersAfter), (Progress.Hearts.Get(), Progress.Boosters.Get()));
        // The skins must be unlocked in the row that grants -1 and locked in the others, so one
        // comparison covers both directions.
        Assert.True((skins == -1) == Progress.HasUnlockedSkins(), product);
    }

    [Fact]
    public void AProductObtained_IsGrantedByItsWholeIdentifier_AndRecordedOnce_EvenWhereAnotherGroupSharesItsId()
    {
        // Added under the name the repository loads its inventory by, and before its first use, so
        // the set-up finds this one. Both products have the id "gems", and only the group tells
        // them apart.
        test.Host.Assets.Add(ShopKeeperRepository.InventoryName, Inventory(
            Collection("-", (Product("default", "gems", gems: 100), 1), (Product("ad", "gems", gems: 25), 2))));
        using var log = Log.Capture();
        Shop.Touch();

        ShopKeeper.OnProductPurchasedSuccessHandler("ad_gems");
        // A frame has to pass between the two reports, because a repeat within one frame is not
        // granted.
        test.Host.RunFrame();
        ShopKeeper.OnProductPurchasedSuccessHandler("ad_gems");
        ShopKeeper.OnProductPurchasedSuccessHandler("gems");

        // Two grants of 25 from the ad product; the 100 of the default product must not appear.
        // The bare "gems" grants nothing, as it is not a whole identifier.
        Assert.Equal(50, Progress.Gems.Get());
        var stored = new ShopKeeperStorage().Load();
        // Purchases are recorded by id and campaigns by group, each once, although the product was
        // granted twice.
        Assert.Equal(new[] { "gems" }, stored.purchases);
        Assert.Equal(new[] { "ad" }, stored.campaigns);
        Assert.True(log.Contains("Could not find any product with ID: gems"));
        Assert.Equal(1, Shop.PurchasesMadeDuringCampaign("ad"));
        Assert.Equal(0, Shop.PurchasesMadeDuringCampaign("default"));
    }

    [Fact]
    public void AClaimReportedTwiceInOnePress_GrantsOnce()
    {
        Shop.Touch();
        ShopKeeper.OnProductPurchasedSuccessHandler("default_gems_small");
        // A repeat in the same frame is dropped, so the balance is 100 and not 200. Once a frame
        // has run, the same product can be granted again.
        ShopKeeper.OnProductPurchasedSuccessHandler("default_gems_small");
        Assert.Equal(100, Progress.Gems.Get());

        test.Host.RunFrame();
        ShopKeeper.OnProductPurchasedSuccessHandler("default_gems_small");
        Assert.Equal(200, Progress.Gems.Get());
    }

    [Fact]
    public void AGame_KilledRightAfterAGrant_StartsAgainWithTheBalanceAndThePurchase()
    {
        var copy = GameTestHost.CreateTempFolder();
        try
        {
            // The test does not save this balance itself. Finding 20 after the restart shows that
            // the save made by the grant wrote the whole progress.
            Progress.Gems.Set(20);
            Shop.Touch();
            ShopKeeper.OnProductPurchasedSuccessHandler("campaign_24h_infinite_lives24h");

            // What is on disk at this moment, before anything else could save: a kill keeps no more.
            foreach (var file in Directory.GetFiles(test.DataFolder, "preferences.db*"))
            {
                // The pattern also takes files whose names extend the database's, so that whatever
                // is kept beside it is copied with it.
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            }

            // The first host must end before another starts. The class's Dispose runs again after
            // the test, so the host has to bear being disposed twice.
            test.Dispose();
            using var restarted = Start(copy);
            Assert.Equal((20, -1), (Progress.Gems.Get(), Progress.Hearts.Get()));
            Assert.Equal((1, 1), (Shop.PurchasesMade, Shop.PurchasesMadeDuringCampaign("campaign_24h")));
        }
        finally
        {
            GameTestHost.TryDelete(copy);
        }
    }

    /// <summary>
    /// Each row changes one situation around a product that is otherwise on offer. The changes are
    /// lambdas because the progress they touch belongs to the running test's host, which does not
    /// exist when the rows are built. Owning unlimited hearts hides only a pack of unlimited
    /// hearts; a pack of 5 stays on offer. The first day includes the 24th hour exactly and is over
    /// a minute later.
    /// </summary>
    public static TheoryData<string, Action<GameTestHost, Product>, bool> AvailabilitySteps => new()
    {
        { "a group the filter names", (_, _) => { }, true },
        { "a group the filter doesn't name", (_, p) => p.groupID = "campaign_gems_extra_gems", false },
        { "unlimited hearts owned, a pack of unlimited hearts", (_, p) => { Progress.Hearts.Set(-1); p.data.hearts = -1; }, false },
        { "unlimited hearts owned, a pack of 5 hearts", (_, p) => { Progress.Hearts.Set(-1); p.data.hearts = 5; }, true },
        { "unlimited boosters owned, a pack of them", (_, p) => { Progress.Boosters.Set(-1); p.data.boosters = -1; }, false },
        { "all skins owned, a pack of them", (_, p) => { Progress.Skins.Set(-1); p.data.skins = -1; }, false },
        { "expired this minute", (_, p) => p.expirationDate = "2026-01-15 12:00", false },
        { "expiring next minute", (_, p) => p.expirationDate = "2026-01-15 12:01", true },
        { "first-day pack at 24 hours", (_, p) => { Installed(24); p.data.isValidOnly24h = true; }, true },
        { "first-day pack a minute later", (t, p) => { Installed(24); p.data.isValidOnly24h = true; t.LocalClock.Advance(TimeSpan.FromMinutes(1)); }, false },
    };

    [Theory]
    [MemberData(nameof(AvailabilitySteps))]
    public void AProductIsOffered_InItsGroup_WithoutAnUnlimitedValueOwned_UnexpiredAndInTheFirstDayIfSoMarked(
        string situation, Action<GameTestHost, Product> arrange, bool available)
    {
        // Fetching the product sets the shop up first, so the row's change is made afterwards and
        // IsAvailable has to see it at the time of the call.
        var product = Authored("default_gems_small");
        arrange(test, product);
        Assert.True(available == product.IsAvailable(), situation);
    }

    [Fact]
    public void ACampaignGroup_IsOfferedOnceTheRemoteFilterNamesIt()
    {
        RemoteSettingsService.Of(test.Host).SetValues(new Dictionary<string, object?> { [DynamicSettings.ShopGroupFilter] = "ad, default, campaign_gems_extra_gems" });
        Assert.True(Authored("campaign_gems_extra_gems_medium250").IsAvailable());
        // The filter does not name the special_package group, so the product exists but is not
        // offered.
        Assert.False(Authored("special_package_gems_medium100").IsAvailable());
    }

    /// <summary>
    /// Having exactly the amount is enough, and -1 passes for 99 although it is the smaller number.
    /// </summary>
    [Theory]
    [InlineData(-1, 99, true)]
    [InlineData(2, 2, true)]
    [InlineData(2, 3, false)]
    public void HaveEnoughHearts_UnlimitedAlwaysPasses(int hearts, int amount, bool enough)
    {
        Progress.Hearts.Set(hearts);
        Assert.Equal(enough, Shop.HaveEnoughHearts(amount));
    }

    /// <summary>
    /// Sets the startup date back from the present, so 24 lands exactly on the edge of the first
    /// day that the rows above test.
    /// </summary>
    private static void Installed(double hoursAgo) => Progress.UpdateStartupDate(Time.Now.AddHours(-hoursAgo), forceUpdate: true);
}
