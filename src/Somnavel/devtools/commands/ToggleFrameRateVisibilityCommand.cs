using Brumlow.Debugging;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Shows or hides the frame-rate label; starts as the label is.</summary>
public sealed class ToggleFrameRateVisibilityCommand : ToggleCommand
{
    public ToggleFrameRateVisibilityCommand()
        : base("Frame Rate Visibility", SceneObject.FindObjectOfType<FPSDisplay>()?.IsVisible ?? false)
    {
    }

    protected override void Apply(bool on)
    {
        if (SceneObject.FindObjectOfType<FPSDisplay>() is { } display)
        {
            display.IsVisible = on;
        }
    }
}
