namespace Brumlow.Shop;

/// <summary>
/// A special-offer rule: conditions that must all pass and the effect of firing it, with how often it fired
/// since the program started (never saved).
/// </summary>
public class SpecialOfferRule
{
    private const string GameOffersNamespace = "Brumlow.Somnavel.SpecialOffers";

    public SpecialOfferCondition[] Conditions { get; protected set; } = [];

    public Action? Effect { get; protected set; }

    public int Occurrences { get; set; }

    /// <summary>Every condition passes, asked in order up to the first that fails.</summary>
    public bool Passes
    {
        get
        {
            // A loop rather than a predicate: the revive offer's first look at the rules may be in play.
            foreach (var condition in Conditions)
            {
                if (!condition.Passes())
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The qualified class name without the game's offer vocabulary, e.g. "+ads_interstitial".</summary>
    public string Description => QualifiedName.Replace(GameOffersNamespace, "", StringComparison.Ordinal);

    internal string QualifiedName => GetType().FullName ?? GetType().Name;
}
