using System.Globalization;
using Engine.Rendering;

namespace Brumlow.Debugging;

/// <summary>Sets the engine's target frame rate directly, without storing it in the settings.</summary>
public sealed class SelectFrameRateCommand : ICommand
{
    public SelectFrameRateCommand(int frameRate)
    {
        FrameRate = frameRate;
    }

    public int FrameRate { get; }

    public void Execute() => Graphics.TargetFrameRate = FrameRate;

    public bool IsExecutable() => true;

    public override string ToString() => FrameRate.ToString(CultureInfo.InvariantCulture);
}
