namespace Brumlow.Debugging;

/// <summary>Switches every light entry together: all on become all off, otherwise all come on.</summary>
public sealed class LightsOffCommand : ICommand, IToggleCommand
{
    private readonly ToggleLightCommand[] lights;

    public LightsOffCommand(ToggleLightCommand[] lights)
    {
        this.lights = lights;
    }

    public int LightCount => lights.Length;

    /// <summary>True when every light entry is on (also when there are none).</summary>
    public bool Toggled => Array.TrueForAll(lights, static light => light.Toggled);

    public void Execute()
    {
        var on = !Toggled;
        foreach (var light in lights)
        {
            light.Execute(on);
        }
    }

    public bool IsExecutable() => true;

    public override string ToString() => $"Lights ({LightCount})";
}
