/*
 * Builds the lights tab from the lights found at build time: one array supplies both a toggle row
 * for each light and the set the lights-off command works on.
 */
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
        group.Add(new DynamicToggleCommand("Directional Light Rotation", true, () => SetEnabled<LightRotator>(true), () => SetEnabled<LightRotator>(false)));
        return group;
    }
}
