using Brumlow.Debugging;

namespace Brumlow.Somnavel;

/// <summary>Moves the debug seed by a step; greyed out where that would leave no seed.</summary>
public sealed class ChangeSeedCommand : ICommand
{
    private readonly int change;

    public ChangeSeedCommand(int change)
    {
        this.change = change;
    }

    private static int DebugSeed => LevelRepository.Instance.DebugSeed.Get();

    public void Execute() => LevelRepository.Instance.DebugSeed.Set(DebugSeed + change);

    public bool IsExecutable() => DebugSeed + change >= 0;

    public override string ToString() => $"Set debug seed to {DebugSeed + change}";
}
