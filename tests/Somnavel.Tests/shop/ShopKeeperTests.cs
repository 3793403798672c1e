/*
 * Exercises the static ShopKeeper: which offer rule it picks and how it counts uses, the timer
 * between offers, and the current collection. ShopKeeper keeps its state outside the test class,
 * so each test relies on the GameTestHost created with the class instance and disposed after it to
 * start from an empty keeper. The nested rules write their name to the shared fired list as their
 * effect, which lets a test read both which rules were used and in what order. Tests set the
 * inventory and the offers first, then ask for an offer.
 */
using Brumlow.Shop;
using Brumlow.Somnavel;
using Somnavel.Tests.TestSupport;
using static Somnavel.Tests.Shop.ShopFixture;

namespace Somnavel.Tests.Shop;

public sealed class ShopKeeperTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly List<string> fired = new();

    /// <summary>
    /// Runs a second time for the new-game test, which disposes this host itself, so disposing the
    /// host must bear being repeated.
    /// </summary>
    public void Dispose() => test.Dispose();

    private sealed class AdsRule : SpecialOfferAdsRule
    {
        public AdsRule(string name, List<string> fired, params SpecialOfferCondition[] conditions)
        {
            Conditions = conditions;
            Effect = () => fired.Add(name);
        }
    }

    private sealed class ProductRule : SpecialOfferProductRule
    {
        /// <summary>
        /// Without a collection the effect only records the identifier; with one it also switches
        /// the shop, so a test can observe the rule's state in the middle of its effect.
        /// </summary>
        public ProductRule(string identifier, List<string> fired, string? collection = null)
        {
            Identifier = identifier;
            Effect = () =>
            {
                fired.Add(identifier);
                if (collection is not null)
                {
                    ShopKeeper.SetCollection(collection);
                }
            };
        }
    }

    private sealed class Failing : SpecialOfferCondition
    {
        public int Asked { get; private set; }

        public override bool Passes()
        {
            // Counts the calls, so a test can tell a condition that failed from one that was never
            // asked.
            Asked++;
            return false;
        }
    }

    [Fact]
    public void TwoPassingRulesAtNoOccurrences_FireInTurn_TheFirstInTheListFirst()
    {
        ShopKeeper.SetOffers([new AdsRule("A", fired), new AdsRule("B", fired), new AdsRule("C", fired, new Failing())]);

        for (var i = 0; i < 3; i++)
        {
            Assert.NotNull(ShopKeeper.FindAndConsumeSpecialOffer<SpecialOfferAdsRule>());
        }

        // The least used passing rule wins and a tie goes to the earlier one: counts 0,0 pick A,
        // 1,0 pick B, 1,1 pick A again. C keeps the lowest count but its condition fails, so it
        // stays at 0.
        Assert.Equal(new[] { "A", "B", "A" }, fired);
        Assert.Equal(new[] { 2, 1, 0 }, ShopKeeper.Offers.Select(rule => rule.Occurrences));
        // The list holds only ads rules, so asking for another rule type finds nothing.
        Assert.Null(ShopKeeper.FindAndConsumeSpecialOffer<SpecialOfferNotificationRule>());
    }

    [Fact]
    public void ARule_StopsAskingAtTheFirstFailingCondition()
    {
        var (first, second) = (new Failing(), new Failing());
        // The plain base condition passes, which brings the evaluation as far as the first failing
        // one.
        var rule = new AdsRule("A", fired, new SpecialOfferCondition(), first, second);

        Assert.False(rule.Passes);
        Assert.Equal((1, 0), (first.Asked, second.Asked));
        // A rule with no conditions passes.
        Assert.True(new AdsRule("B", fired).Passes);
    }

    [Fact]
    public void AProductOffer_SkipsAnUnavailableProduct_UncountedAndTriesTheNextRule_ThenCountsBeforeItsEffect()
    {
        var (a, b) = (Product("g", "a"), Product("g", "b"));
        a.IsAvailable = () => false;
        ShopKeeper.SetInventory(Inventory(Collection("X", (a, 1), (b, 2)), Collection("B")));
        // A rule finds its product by group and id joined with an underscore: group g and id a
        // give g_a.
        var ruleA = new ProductRule("g_a", fired);
        var ruleB = new ProductRule("g_b", fired, collection: "B");
        ShopKeeper.SetOffers([ruleA, ruleB]);
        // Stays at -1 if the listener never runs, so the later check for 1 proves both that it ran
        // and that the use was already counted.
        var countWhenCollectionChanged = -1;
        ShopKeeper.OnCollectionChanged.Add(() => countWhenCollectionChanged = ruleB.Occurrences);

        Assert.Same(b, ShopKeeper.GetSpecialOfferProductByCollection<Product>("X"));

        Assert.Equal((0, 1), (ruleA.Occurrences, ruleB.Occurrences));
        Assert.Equal(new[] { "g_b" }, fired);
        Assert.Equal(1, countWhenCollectionChanged);
        Assert.Equal("B", ShopKeeper.GetCurrentCollectionKey());
    }

    [Theory]
    [InlineData("X", true)]
    [InlineData("Empty", false)]
    [InlineData("no such key", true)]
    public void AProductOffer_LooksInTheCollection_OrEverywhereWhenNoCollectionHasTheKey(string key, bool found)
    {
        var product = Product("g", "a");
        ShopKeeper.SetInventory(Inventory(Collection("X", (product, 1)), Collection("Empty")));
        var rule = new ProductRule("g_a", fired);
        ShopKeeper.SetOffers([rule]);

        // An existing but empty collection yields null and leaves the rule uncounted, while an
        // unknown key falls back to the whole inventory.
        Assert.Equal(found ? product : null, ShopKeeper.GetSpecialOfferProductByCollection<Product>(key));
        Assert.Equal(found ? 1 : 0, rule.Occurrences);
    }

    [Fact]
    public void TheOfferTimer_IsOpenAtFirst_ThenClosedForTheInterval()
    {
        Assert.True(ShopKeeper.TimeToNextOffer <= TimeSpan.Zero, "the first offer must be allowed at once");

        ShopKeeper.UpdateOfferTime();
        // 180 seconds is the interval in force when none has been set.
        Assert.Equal(TimeSpan.FromSeconds(180), ShopKeeper.TimeToNextOffer);

        ShopKeeper.SetOffersInterval(300);
        // The timer is restarted after the interval changes, so the countdown runs from 300: after
        // 299 seconds 1 is left, and one more brings it to exactly zero, which counts as open.
        ShopKeeper.UpdateOfferTime();
        test.LocalClock.Advance(TimeSpan.FromSeconds(299));
        Assert.Equal(TimeSpan.FromSeconds(1), ShopKeeper.TimeToNextOffer);
        test.LocalClock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(TimeSpan.Zero, ShopKeeper.TimeToNextOffer);
    }

    [Fact]
    public void SetCollection_WithoutACatalogueDoesNothing_WithOneAlwaysSaysSo()
    {
        var changes = 0;
        ShopKeeper.OnCollectionChanged.Add(() => changes++);
        ShopKeeper.SetCollection("X");
        // "-" is the key reported while no collection is selected.
        Assert.Equal(("-", 0), (ShopKeeper.GetCurrentCollectionKey(), changes));

        ShopKeeper.SetInventory(Inventory(Collection("X")));
        ShopKeeper.SetCollection("X");
        // Selecting the collection that is already current still notifies, hence two changes for
        // one key.
        ShopKeeper.SetCollection("X");
        Assert.Equal(("X", 2), (ShopKeeper.GetCurrentCollectionKey(), changes));
        // An unknown key clears the selection back to "-" and notifies as well.
        ShopKeeper.SetCollection("nothing");
        Assert.Equal(("-", 3), (ShopKeeper.GetCurrentCollectionKey(), changes));
    }

    [Fact]
    public void ANewGame_StartsWithAnEmptyKeeper()
    {
        ShopKeeper.SetInventory(Inventory(Collection("X")));
        ShopKeeper.SetCollection("X");
        ShopKeeper.UpdateOfferTime();
        var heard = 0;
        ShopKeeper.OnProductPurchaseSuccess.Add(_ => heard++);

        // The first game ends; a new one in the same process starts.
        test.Dispose();
        using var next = new GameTestHost();
        // Raises the purchase event in the second game: heard stays 0 only if the first game's
        // listener was dropped with it.
        ShopKeeper.OnProductPurchasedSuccessHandler("g_a");

        Assert.Equal((null, "-", 0), (ShopKeeper.Inventory, ShopKeeper.GetCurrentCollectionKey(), heard));
        Assert.True(ShopKeeper.TimeToNextOffer <= TimeSpan.Zero);
    }
}
