using Brumlow.Debugging;

namespace Brumlow.Somnavel;

/// <summary>Keeps the current level's seed for the levels to come.</summary>
public sealed class StoreCurrentSeedAsDebugSeedCommand : ICommand
{
    public void Execute() => LevelRepository.Instance.DebugSeed.Set(LevelRepository.Instance.Seed.Get());

    public bool IsExecutable() => true;

    public override string ToString() => $"Use {LevelRepository.Instance.Seed.Get()} as debug seed";
}
