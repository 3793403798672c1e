using System.Globalization;
using System.Numerics;
using Brumlow.Debugging;

namespace Brumlow.Somnavel;

/// <summary>A console entry naming a swing force; pressing it changes nothing.</summary>
public sealed class SetSwingSpeedCommand : ICommand
{
    private readonly Vector3 force;

    public SetSwingSpeedCommand(Vector3 force)
    {
        this.force = force;
    }

    public void Execute()
    {
    }

    public bool IsExecutable() => true;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Swing force: {force}");
}
