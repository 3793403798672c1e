using Engine.Rendering;

namespace Brumlow.Debugging;

/// <summary>Switches one light of the scene on or off.</summary>
public sealed class ToggleLightCommand : ICommand, IToggleCommand
{
    private readonly Light light;

    public ToggleLightCommand(Light light, bool toggled)
    {
        this.light = light;
        Toggled = toggled;
    }

    public bool Toggled { get; private set; }

    public void Execute() => Execute(!Toggled);

    public void Execute(bool on)
    {
        Toggled = on;
        light.Enabled = on;
    }

    public bool IsExecutable() => true;

    public override string ToString() => light.Name;
}
