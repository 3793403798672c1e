using Engine.Logging;
using Engine.Timing;

namespace Brumlow.Shop;

// The special-offer engine: of the passing rules, the one that fired least often wins, list order breaking
// ties; and the timer that keeps offers apart. Both read the game's local clock.
public static partial class ShopKeeper
{
    /// <summary>The rules in priority order (list order breaks ties).</summary>
    public static IReadOnlyList<SpecialOfferRule> Offers => State.Offers;

    public static int SecondsBetweenSpecialOffers => State.SecondsBetweenSpecialOffers;

    /// <summary>Until the next offer may show; zero or less: now.</summary>
    public static TimeSpan TimeToNextOffer => State.NextOfferTime - Time.Now;

    public static void SetOffers(IEnumerable<SpecialOfferRule> offers)
    {
        State.Offers = offers.ToList();
        State.PassingProductRules.EnsureCapacity(State.Offers.Count);
    }

    public static void SetOffersInterval(int seconds) => State.SecondsBetweenSpecialOffers = seconds;

    public static void ApplyOfferTime(int seconds) => State.NextOfferTime = Time.Now.AddSeconds(seconds);

    /// <summary>Callers restart the timer right after they showed what a rule chose.</summary>
    public static void UpdateOfferTime() => ApplyOfferTime(State.SecondsBetweenSpecialOffers);

    /// <summary>The passing rules of the kind, fewest occurrences first, list order among equals.</summary>
    public static List<T> GetPassingRulesOrderedByOccurrances<T>() where T : SpecialOfferRule =>
        State.Offers.OfType<T>().Where(rule => rule.Passes).OrderBy(rule => rule.Occurrences).ToList();

    /// <summary>Fires the best passing rule of the kind (its effect, then its count); null when none passes.</summary>
    public static T? FindAndConsumeSpecialOffer<T>() where T : SpecialOfferRule
    {
        if (GetPassingRulesOrderedByOccurrances<T>().FirstOrDefault() is not { } rule)
        {
            return null;
        }

        rule.Effect?.Invoke();
        rule.Occurrences++;
        return rule;
    }

    /// <summary>
    /// The product to offer at a place of the game: of the passing product rules in order, the first whose
    /// product is available among the collection's products (every product when no collection has the key)
    /// fires (its count, then its effect). Null when none does; nothing is counted then.
    /// </summary>
    public static T? GetSpecialOfferProductByCollection<T>(string collectionKey) where T : ShopKeeperAsset
    {
        var rules = FindPassingProductRules();
        if (rules.Count == 0 || State.Inventory is not { } inventory)
        {
            return null;
        }

        var collection = inventory.GetCollectionByKey(collectionKey);
        foreach (var rule in rules)
        {
            Log.Info("Rule: {0}, Occurances: {1}", rule.QualifiedName, rule.Occurrences);
            var product = collection is not null
                ? collection.FindProduct<T>(rule.Identifier, onlyAvailable: true)
                : inventory.FindProduct<T>(rule.Identifier, onlyAvailable: true);
            if (product is not null)
            {
                rule.Occurrences++;
                rule.Effect?.Invoke();
                return product;
            }
        }

        return null;
    }

    // As GetPassingRulesOrderedByOccurrances, into the state's kept list: the revive offer asks in play.
    private static List<SpecialOfferProductRule> FindPassingProductRules()
    {
        var passing = State.PassingProductRules;
        passing.Clear();
        foreach (var offer in State.Offers)
        {
            if (offer is SpecialOfferProductRule rule && rule.Passes)
            {
                // After every rule with as many occurrences or fewer: equals stay in list order.
                var at = passing.Count;
                while (at > 0 && passing[at - 1].Occurrences > rule.Occurrences)
                {
                    at--;
                }

                passing.Insert(at, rule);
            }
        }

        return passing;
    }

    /// <summary>The first product with the identifier, whatever the rules, its availability or the timer say.</summary>
    public static T? GetSpecialOfferProductDespiteConditions<T>(string identifier) where T : ShopKeeperAsset =>
        FindProduct<T>(identifier);
}
