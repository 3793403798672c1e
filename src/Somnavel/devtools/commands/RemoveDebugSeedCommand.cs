using Brumlow.Debugging;

namespace Brumlow.Somnavel;

/// <summary>Drops the debug seed, so levels get their usual seeds again.</summary>
public sealed class RemoveDebugSeedCommand : ICommand
{
    public const int NoSeed = -1;

    public void Execute() => LevelRepository.Instance.DebugSeed.Set(NoSeed);

    public bool IsExecutable() => LevelRepository.Instance.DebugSeed.Get() != NoSeed;

    public override string ToString() => "Remove debug seed";
}
