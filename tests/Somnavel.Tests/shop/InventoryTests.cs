/*
 * Checks the shop's catalogue classes: how a group filter is split and matched, when a product
 * expires, how identifiers are built, and how collections sort, list and find their products. The
 * inventories are built in code by the shop fixture, whose numbers beside the products are the
 * values they are sorted by. The game host supplies the local clock that expiry is measured
 * against and the error expectations, and is made anew for each test case.
 */
using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.Logging;
using Somnavel.Tests.TestSupport;
using static Somnavel.Tests.Shop.ShopFixture;

namespace Somnavel.Tests.Shop;

public sealed class InventoryTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class per test case, so a clock advanced in one test does
    /// not carry over to another.
    /// </summary>
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// A prefix such as "de" does not match, nor does a longer name such as "default_package". The
    /// filter "ad," ends in an empty item, so the empty group matches it, while "ad" has no such
    /// item.
    /// </summary>
    [Theory]
    [InlineData("ad, default", "ad", true)]
    [InlineData("ad, default", "default", true)]
    [InlineData("ad, default", "default_package", false)]
    [InlineData("ad, default", "de", false)]
    [InlineData("ad, default", "def", false)]
    [InlineData("ad,", "", true)]
    [InlineData("ad", "", false)]
    [InlineData(" campaign_24h ,default", "campaign_24h", true)]
    public void MatchGroup_WantsOneOfTheFiltersTrimmedItemsExactly(string filter, string group, bool matches)
    {
        var inventory = new Inventory();
        inventory.SetGroupFilter(filter);
        Assert.Equal(matches, inventory.MatchGroup(group));
    }

    [Fact]
    public void SetGroupFilter_SplitsAtEveryComma_KeepingEmptyParts()
    {
        var inventory = new Inventory();
        inventory.SetGroupFilter(" ad,, default ,");
        Assert.Equal(new[] { "ad", "", "default", "" }, inventory.groupFilterItems);
    }

    /// <summary>
    /// An empty date means the product does not expire. The named minute itself already counts as
    /// expired: at 12:00:00 a date of 12:00 is over and 12:01 is not.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("2026-01-15 12:01", false)]
    [InlineData("2026-01-15 12:00", true)]
    [InlineData("2026-01-15 11:59", true)]
    public void HasExpired_FromTheMinuteTheDateNames(string expiry, bool expired)
    {
        // The test host's local clock reads 2026-01-15 12:00:00.
        Assert.Equal(expired, Product("default", "a", expiry: expiry).HasExpired);
    }

    [Fact]
    public void AnExpiryOneMinuteAhead_ExpiresOnceTheClockReachesIt()
    {
        var product = Product("default", "a", expiry: "2026-01-15 12:01");
        // The same product is asked twice, at 12:00:59 and at 12:01:00, so expiry must follow the
        // clock and not be settled when the product is made.
        test.LocalClock.Advance(TimeSpan.FromSeconds(59));
        Assert.False(product.HasExpired);
        test.LocalClock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(product.HasExpired);
    }

    [Fact]
    public void AMalformedExpiry_CountsAsExpired_AndIsLoggedOnce()
    {
        test.Errors.Expect("does not read as");
        using var log = Log.Capture();
        var product = Product("default", "a", expiry: "15.01.2026 12:00");

        Assert.True(product.HasExpired);
        // Asked a second time so that the single log entry below proves the error is not repeated
        // at each read.
        Assert.True(product.HasExpired);

        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("15.01.2026 12:00", StringComparison.Ordinal));
    }

    [Fact]
    public void Identifier_PutsTheGroupBeforeTheId()
    {
        Assert.Equal("campaign_24h_infinite_lives24h", Product("campaign_24h", "infinite_lives24h").Identifier);
        // A product with nothing set already has a group and an id, and its identifier is built
        // from those defaults.
        Assert.Equal("default_infinite_lives24h", new Product().Identifier);
    }

    [Fact]
    public void GetProducts_SortsByValue_EqualValuesInAuthoredOrder_WithoutReorderingTheItems()
    {
        var (a, b, c, d) = (Product("g", "a"), Product("g", "b"), Product("g", "c"), Product("g", "d"));
        var collection = Collection("X", (a, 20), (b, 10), (c, 20), (d, 10));

        // By value this gives b and d at 10, then a and c at 20. Ties keep the authored order, so
        // the sort has to be stable.
        Assert.Equal(new[] { b, d, a, c }, collection.GetProducts<Product>());
        // The sort must work on a copy: the collection's own entries are still in the order they
        // were authored.
        Assert.Equal(new ShopKeeperAsset?[] { a, b, c, d }, collection.GetSorting().Select(entry => entry.Item));
    }

    [Fact]
    public void TheProductsFilledIntoAList_AndOneFoundByIdentifier_FollowTheSortedOrder()
    {
        var (a, b, c, d) = (Product("g", "a"), Product("g", "b"), Product("g", "c"), Product("g", "d"));
        var (lateTwin, earlyTwin, unavailableTwin) = (Product("g", "twin"), Product("g", "twin"), Product("g", "twin"));
        unavailableTwin.IsAvailable = () => false;
        // Sorted, this reads b, the offer, the unavailable twin, d, a, c, the late twin, the early
        // twin. The smallest integer guards the comparison: subtracting it from 20 would overflow
        // and put b in the wrong place.
        var collection = Collection("X", (a, 20), (lateTwin, 30), (b, int.MinValue), (new Offer(), 5), (c, 20),
            (unavailableTwin, 10), (earlyTwin, 30), (d, 10));
        // Starts with an entry in it to show that filling the list replaces what it held.
        var listed = new List<Product?> { d };

        collection.GetProducts(listed);

        Assert.Equal(collection.GetProducts<Product>(), listed);
        // The offer has the same identifier and a lower value, 5 against 10, but is passed over
        // because it is not a Product. When only available products count, the first twin at 30 in
        // authored order wins.
        Assert.Same(unavailableTwin, collection.FindProduct<Product>("g_twin"));
        Assert.Same(lateTwin, collection.FindProduct<Product>("g_twin", onlyAvailable: true));
        Assert.Null(collection.FindProduct<Product>("g_none"));
    }

    [Fact]
    public void AProductFoundByIdentifier_IsTheFirstOfAllProducts_WithThatIdentifier()
    {
        var (a, b, c, twin) = (Product("g", "a"), Product("g", "b"), Product("g", "c"), Product("g", "b"));
        // Sorted within each collection and then joined, the products run a, twin, b, c. So "g_b"
        // must give the twin from the first collection, although b has the lower value, and
        // "g_none" must give null from both lookups.
        var inventory = Inventory(Collection("X", (twin, 2), (a, 1)), Collection("Y", (c, 1), (b, 0)));

        foreach (var identifier in new[] { "g_a", "g_b", "g_c", "g_none" })
        {
            Assert.Same(Array.Find(inventory.GetAllProducts<Product>(), p => p?.Identifier == identifier), inventory.FindProduct<Product>(identifier));
        }
    }

    [Fact]
    public void TheIdentifier_FollowsAChangedGroupOrId()
    {
        var product = Product("campaign", "gems");
        // The same string instance comes back while nothing changes, so the identifier is kept and
        // not built at each read. The changes below must therefore renew it, and the terms made
        // from it.
        Assert.Same(product.Identifier, product.Identifier);

        product.groupID = "default";
        Assert.Equal("default_gems", product.Identifier);
        product.storeID = "hearts";
        Assert.Equal("default_hearts", product.Identifier);
        Assert.Equal(GameLocalization.Terms.Product("default_hearts", "title"), product.Terms.Title);
    }

    // An entry of another product kind, which a list of products holds as null.
    private sealed class Offer : ShopKeeperAsset
    {
        /// <summary>
        /// Equal to the twins' identifier, so a lookup that ignored the type would stop at this
        /// entry.
        /// </summary>
        public override string Identifier => "g_twin";
    }

    [Fact]
    public void GetAllProducts_ListsASharedProductOnce_AtItsFirstPlace()
    {
        var (a, b, c) = (Product("g", "a"), Product("g", "b"), Product("g", "c"));
        // The first collection sorts to a, b. The second sorts to c, a, b, of which only c is new,
        // so the list is a, b, c.
        var inventory = Inventory(Collection("X", (b, 2), (a, 1)), Collection("Y", (c, 1), (a, 2), (b, 3)));

        Assert.Equal(new[] { a, b, c }, inventory.GetAllProducts<Product>());
    }

    [Fact]
    public void Collections_AreFoundByExactKey_AndAnUnknownKeyLeavesNoneCurrent()
    {
        // Two collections share the key "B" to show that the first one is found; the lower-case
        // "b" finds none.
        var inventory = Inventory(Collection("a"), Collection("B"), Collection("B"));

        Assert.Same(inventory.collections[1], inventory.GetCollectionByKey("B"));
        Assert.Null(inventory.GetCollectionByKey("b"));
        inventory.SetCollectionByKey("B");
        Assert.Same(inventory.collections[1], inventory.CurrentCollection);
        // An unknown key clears the current collection; the one chosen before is not kept.
        inventory.SetCollectionByKey("Z");
        Assert.Null(inventory.CurrentCollection);
        Assert.Null(inventory.GetProductsFromSelectedCollection<Product>());
        Assert.Null(inventory.GetProductsFromCollection<Product>("Z"));
    }

    [Fact]
    public void TwoProductsWithOneGroupAndId_AreReportedWhenTheInventoryLoads_ASharedOneAndAnotherGroupAreNot()
    {
        test.Errors.Expect("only the first can be granted");
        using var log = Log.Capture();
        var shared = Product("default", "gems");
        // The same object in two collections is no conflict, and "ad_gems" differs by its group.
        // Only the second, separate "default_gems" object is reported.
        var inventory = Inventory(
            Collection("X", (shared, 1), (Product("ad", "gems"), 2)),
            Collection("Y", (shared, 1), (Product("default", "gems"), 2)));

        // Called by hand, since this inventory is made in code and not loaded as an asset.
        inventory.OnLoaded();

        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("default_gems", StringComparison.Ordinal));
    }

    [Fact]
    public void Reward_HandsThePayloadToEverySubscriber_AndNothingWithoutOne()
    {
        var product = Product("default", "a", gems: 7);
        // With no subscriber this does nothing, and the reward is not kept for later: the
        // subscriber added below hears 7 once, from the second call.
        product.Reward();
        var heard = new List<int>();
        product.OnReward += data => heard.Add(data.gems);
        product.Reward();
        Assert.Equal(new[] { 7 }, heard);
    }
}
