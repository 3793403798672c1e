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
    public bool IsAvailable(Product product) => UnavailableReason(product) is null;

    /// <summary>Why the product isn't offered to this player now, the first reason that holds; null when it is.</summary>
    public string? UnavailableReason(Product product)
    {
        var data = product.data;
        if (ShopKeeper.Inventory is not { } catalogue)
        {
            return "no catalogue is installed";
        }

        if (!catalogue.MatchGroup(product.groupID))
        {
            return $"group \"{product.groupID}\" is not in the group filter \"{catalogue.groupFilter}\"";
        }

        if (Hearts == -1 && data.hearts == -1)
        {
            return "unlimited hearts already owned";
        }

        if (Boosters == -1 && data.boosters == -1)
        {
            return "unlimited boosters already owned";
        }

        if (Skins == -1 && data.skins == -1)
        {
            return "every skin already owned";
        }

        if (product.HasExpired)
        {
            return $"expired on {product.expirationDate}";
        }

        if (data.isValidOnly24h && PlayerProgressRepository.Instance.TimeSinceInstall.TotalHours > FirstDayHours)
        {
            return "a first-day pack, and more than 24 hours have passed since installation";
        }

        return null;
    }
}
