using Engine.Rendering;

namespace Brumlow.Debugging;

/// <summary>Switches one light of the scene on or off.</summary>
public sealed class ToggleLightCommand : ToggleCommand
{
    private readonly Light light;

    public ToggleLightCommand(Light light, bool toggled)
        : base(light.Name, toggled)
    {
        this.light = light;
    }

    protected override void Apply(bool on) => light.Enabled = on;
}
