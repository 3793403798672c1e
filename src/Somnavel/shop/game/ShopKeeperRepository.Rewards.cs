using Brumlow.Shop;

namespace Brumlow.Somnavel;

// What a product grants, and whether it may be offered.
public sealed partial class ShopKeeperRepository
{
    private const double FirstDayHours = 24.0;

    /// <summary>Adds the product's contents to the player's and saves the progress once, with all of them.</summary>
    public void OnReward(ProductData data)
    {
        if (data.gems > 0)
        {
            Gems += data.gems;
            UIEvents.ChangeGems(Gems);
        }

        if (data.hearts == -1)
        {
            Hearts = -1;
        }
        else if (data.hearts > 0 && Hearts != -1)
        {
            Hearts += data.hearts;
        }

        if (data.boosters == -1)
        {
            Boosters = -1;
        }

        if (data.skins == -1)
        {
            Skins = -1;
        }

        PlayerProgressRepository.Instance.Save();
    }

    /// <summary>
    /// A product is offered while the remote filter names its group, it grants an unlimited value the player
    /// doesn't have yet, it hasn't expired, and (a first-day pack) within 24 hours of installation.
    /// </summary>
    public bool IsAvailable(Product product) => FirstUnavailability(product) == Unavailability.None;

    /// <summary>Why the product isn't offered to this player now, the first reason that holds; null when it is.</summary>
    public string? UnavailableReason(Product product) => FirstUnavailability(product) switch
    {
        Unavailability.None => null,
        Unavailability.NoCatalogue => "no catalogue is installed",
        Unavailability.GroupFiltered => $"group \"{product.groupID}\" is not in the group filter \"{ShopKeeper.Inventory!.groupFilter}\"",
        Unavailability.UnlimitedHearts => "unlimited hearts already owned",
        Unavailability.UnlimitedBoosters => "unlimited boosters already owned",
        Unavailability.EverySkin => "every skin already owned",
        Unavailability.Expired => $"expired on {product.expirationDate}",
        _ => "a first-day pack, and more than 24 hours have passed since installation",
    };

    // The first reason that holds, without its text: the shop's list and the offers ask in play.
    private Unavailability FirstUnavailability(Product product)
    {
        var data = product.data;
        if (ShopKeeper.Inventory is not { } catalogue)
        {
            return Unavailability.NoCatalogue;
        }

        if (!catalogue.MatchGroup(product.groupID))
        {
            return Unavailability.GroupFiltered;
        }

        if (Hearts == -1 && data.hearts == -1)
        {
            return Unavailability.UnlimitedHearts;
        }

        if (Boosters == -1 && data.boosters == -1)
        {
            return Unavailability.UnlimitedBoosters;
        }

        if (Skins == -1 && data.skins == -1)
        {
            return Unavailability.EverySkin;
        }

        if (product.HasExpired)
        {
            return Unavailability.Expired;
        }

        if (data.isValidOnly24h && PlayerProgressRepository.Instance.TimeSinceInstall.TotalHours > FirstDayHours)
        {
            return Unavailability.FirstDayOver;
        }

        return Unavailability.None;
    }

    private enum Unavailability
    {
        None,
        NoCatalogue,
        GroupFiltered,
        UnlimitedHearts,
        UnlimitedBoosters,
        EverySkin,
        Expired,
        FirstDayOver,
    }
}
