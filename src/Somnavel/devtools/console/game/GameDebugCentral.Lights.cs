using Brumlow.Debugging;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

public sealed partial class GameDebugCentral
{
    private static CommandGroup BuildLights()
    {
        var lights = SceneObject.FindObjectsOfType<Light>().ConvertAll(static light => new ToggleLightCommand(light, toggled: true)).ToArray();
        var group = new CommandGroup("LGHT") { new LightsOffCommand(lights) };
        group.AddRange(lights);
        group.Add(new DynamicToggleCommand("Directional Light Rotation", true, () => SetLightRotation(true), () => SetLightRotation(false)));
        return group;
    }

    private static void SetLightRotation(bool on)
    {
        if (SceneObject.FindObjectOfType<LightRotator>(includeInactive: true) is { } rotator)
        {
            rotator.Enabled = on;
        }
    }
}
