using Brumlow.Repositories;

namespace Brumlow.Somnavel;

/// <summary>
/// The record of one run, kept from its start through its revives until game over. What the run collected is
/// read from <see cref="GameplayRepository"/>, so every holder of the record sees the same current counts.
/// </summary>
public sealed class GameSession
{
    public required Figurines Figurine { get; init; }

    /// <summary>Revives taken in this run; <see cref="GameEvents.ReviveLevelSession"/> counts them.</summary>
    public int Revives { get; set; }

    /// <summary>The level seed the run was built from.</summary>
    public required int Seed { get; init; }

    /// <summary>Boosters activated in this run.</summary>
    public int BoostersUsed { get; set; }

    /// <summary>1 when the figurine's booster may be used in this run, else 0.</summary>
    public required int BoostersMax { get; init; }

    public int CollectedGems => GameplayRepository.Instance.Gems.Get();

    /// <summary>The eyes collected, at most three.</summary>
    public int CollectedEyes => Math.Min(GameplayRepository.Instance.Eyes.Get(), EyeRules.MostEyes);

    /// <summary>World units travelled along the run.</summary>
    public float Distance => GameplayRepository.Instance.Distance.Get();

    /// <summary>
    /// Counts gems for this run and adds them to the player's balance in the same step, so they are kept
    /// whatever becomes of the run.
    /// </summary>
    public void CollectGems(int amount, IGemBalance playerBalance)
    {
        ArgumentNullException.ThrowIfNull(playerBalance);
        Add(GameplayRepository.Instance.Gems, amount);
        Add(playerBalance.Gems, amount);
    }

    public void CollectEyes(int amount) => Add(GameplayRepository.Instance.Eyes, amount);

    private static void Add(LiveData<int> value, int amount) => value.Set(value.Get() + amount);
}
