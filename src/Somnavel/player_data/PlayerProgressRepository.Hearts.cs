namespace Brumlow.Somnavel;

// Hearts and gems.
public sealed partial class PlayerProgressRepository
{
    /// <summary>While no eye has been collected, runs cost no heart.</summary>
    public bool IsInLearningMode => Eyes.Get() <= 0;

    /// <summary>Takes one heart and saves; unlimited (-1) and empty hearts stay, and learning mode costs nothing.</summary>
    public void ConsumeHeart()
    {
        if (IsInLearningMode)
        {
            return;
        }

        if (Hearts.Get() > 0)
        {
            Hearts.Set(Math.Max(0, Hearts.Get() - 1));
        }

        Save();
    }

    public bool HasEnoughGems(int amount) => Gems.Get() >= amount;

    /// <summary>
    /// The one way gems are spent. With enough gems the cost comes off, the grant (what the gems buy) is applied
    /// and the record is saved with both, so gems are never spent without what they bought. With too few gems
    /// nothing changes, nothing is saved and the answer is false.
    /// </summary>
    public bool ConsumeGems(int cost, Action? grant = null)
    {
        if (!HasEnoughGems(cost))
        {
            return false;
        }

        Gems.Set(Gems.Get() - cost);
        grant?.Invoke();
        Save();
        return true;
    }

    public int GetRefillHeartsAmount(HeartRefillMode mode) => mode switch
    {
        HeartRefillMode.Waiting => DynamicSettings.GetRefillHeartsByWaitingAmount(),
        HeartRefillMode.Mara => 3 * DynamicSettings.GetRefillHeartsAmount(),
        _ => DynamicSettings.GetRefillHeartsAmount(),
    };

    /// <summary>True while the hearts are counted (not unlimited) and below the mode's refill amount.</summary>
    public bool CanRefillHearts(HeartRefillMode mode) => Hearts.Get() >= 0 && Hearts.Get() < GetRefillHeartsAmount(mode);

    /// <summary>Sets the hearts to the mode's refill amount and saves.</summary>
    public void RefillHearts(HeartRefillMode mode)
    {
        Hearts.Set(GetRefillHeartsAmount(mode));
        Save();
    }

    public void RefillHeartsMinimum()
    {
        Hearts.Set(1);
        Save();
    }
}
