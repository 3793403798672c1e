namespace Brumlow.Somnavel;

/// <summary>Stands in for the game's shop repository until the shop lands: whether the player can pay in hearts or gems.</summary>
public sealed class ShopKeeperRepository : AbstractRepository<ShopKeeperRepository>
{
    /// <summary>Unlimited hearts (-1) always pass.</summary>
    public bool HaveEnoughHearts(int amount)
    {
        var hearts = PlayerProgressRepository.Instance.Hearts.Get();
        return hearts == -1 || hearts >= amount;
    }

    public bool HaveEnoughGems(int amount) => PlayerProgressRepository.Instance.Gems.Get() >= amount;
}
